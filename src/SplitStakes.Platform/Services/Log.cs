using System.Globalization;
using System.Text;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Platform.Services;

/// <summary>
/// The game's log: every message goes, once the host has called <see cref="OpenFile(string, long, long)"/>, to
/// <c>split-stakes.log</c> in the data directory; warnings and errors also go to standard error
/// (information is for the file only, so a plain run prints nothing but its problems). Safe to call from any
/// thread and at any time, also before the file is open and after it is closed. A file that fails
/// (a full disk) is dropped with one message on standard error and opened again, at most once a
/// second, until it takes lines again.
/// </summary>
public static class Log
{
    /// <summary>File name of the log inside the data directory.</summary>
    public const string FileName = "split-stakes.log";

    /// <summary>Size at which the log file is rolled over to <c>split-stakes.log.1</c>.</summary>
    public const long DefaultRollOverBytes = 1024 * 1024;

    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static long _rollOverBytes = DefaultRollOverBytes;
    private static string? _failedPath;
    private static long _retryAt;
    private static long _retryMilliseconds = DefaultRetryMilliseconds;
    private static string? _setAsideNote;
    private static DataFolderFile.Opener _open = DataFolderFile.OpenAppend;

    /// <summary>Shortest wait, in milliseconds, before a failed log file is tried again.</summary>
    public const long DefaultRetryMilliseconds = 1000;

    /// <summary>
    /// Raised synchronously for every message, after it was written. Tests subscribe to capture
    /// messages; a throwing handler is not shielded.
    /// </summary>
    public static event Action<LogLevel, string>? OnMessage;

    /// <summary>Whether warnings and errors are also written to standard error (on by default).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>Full path of the open log file, or null while only standard error is written.</summary>
    public static string? FilePath
    {
        get
        {
            lock (Gate)
            {
                return _filePath;
            }
        }
    }

    /// <summary>Writes an informational message.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning: something was wrong and has been worked around.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error: an operation could not be carried out.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Opens (appends to) the log file in <paramref name="directory"/>; the host calls it once at
    /// start-up after resolving the data directory. A file that cannot be opened is reported on
    /// standard error and the log goes on without it. Any file opened before is closed first.
    /// </summary>
    /// <param name="rollOverBytes">Size past which the file is moved to <c>.1</c> and started afresh.</param>
    /// <param name="retryMilliseconds">Wait before a file that failed is opened again.</param>
    public static void OpenFile(string directory, long rollOverBytes = DefaultRollOverBytes, long retryMilliseconds = DefaultRetryMilliseconds) =>
        OpenFile(directory, rollOverBytes, retryMilliseconds, DataFolderFile.OpenAppend);

    // Tests hand in an opener that gives a full disk.
    internal static void OpenFile(string directory, long rollOverBytes, long retryMilliseconds, DataFolderFile.Opener open)
    {
        lock (Gate)
        {
            CloseFileLocked();
            _open = open;
            _failedPath = null;
            _retryMilliseconds = Math.Max(0, retryMilliseconds);
            _rollOverBytes = Math.Max(1024, rollOverBytes);
            var path = Path.Combine(directory, FileName);
            try
            {
                Directory.CreateDirectory(directory);
                _file = OpenWriter(path);
                _filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[error] cannot open log file {path}: {e.Message}");
            }
        }

        WriteSetAsideNote();
    }

    /// <summary>Flushes and closes the log file; the host calls it on exit. Standard error goes on.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
            _failedPath = null;
        }
    }

    /// <summary>Writes one message at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        var line = Format(level, message);
        lock (Gate)
        {
            if (WriteToStandardError && level != LogLevel.Info)
            {
                Console.Error.WriteLine(line);
            }

            if (_file == null && _failedPath != null) ReopenLocked();
            if (_file != null)
            {
                WriteToFileLocked(line);
            }
        }

        OnMessage?.Invoke(level, message);
        WriteSetAsideNote();
    }

    // Said once the lock is let go, as any other warning: what stood at the log's path and went aside.
    private static void WriteSetAsideNote()
    {
        string? note;
        lock (Gate)
        {
            note = _setAsideNote;
            _setAsideNote = null;
        }

        if (note != null) Warning($"Log file {note}; a new log was started.");
    }

    private static string Format(LogLevel level, string message)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var tag = level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        return $"{stamp} [{tag}] {message}";
    }

    private static void WriteToFileLocked(string line)
    {
        try
        {
            var bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (DataFolderFile.MustRollOver(_file!.BaseStream.Length, bytes, _rollOverBytes))
            {
                RollOverLocked();
            }

            _file!.WriteLine(line);
            _file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // A log that cannot be written must not take the game down; say it once, drop the
            // file and try it again later (a full disk frees up).
            var path = _filePath;
            Console.Error.WriteLine($"[error] log file {path} failed, continuing without it until it can be written: {e.Message}");
            CloseFileLocked();
            _failedPath = path;
            _retryAt = Environment.TickCount64 + _retryMilliseconds;
        }
    }

    private static void ReopenLocked()
    {
        if (Environment.TickCount64 < _retryAt) return;
        _retryAt = Environment.TickCount64 + _retryMilliseconds;
        try
        {
            var path = _failedPath!;
            var file = OpenWriter(path);
            file.WriteLine(Format(LogLevel.Info, "Log file writable again; lines in between went to standard error only."));
            file.Flush();
            _file = file;
            _filePath = path;
            _failedPath = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still failing: standard error keeps the lines meanwhile.
        }
    }

    private static void RollOverLocked()
    {
        var path = _filePath!;
        _file!.Dispose();
        _file = null;
        DataFolderFile.RollOver(path);
        _file = OpenWriter(path);
    }

    // Never through a link, never blocking on a FIFO: what is not a plain file is moved aside.
    private static StreamWriter OpenWriter(string path)
    {
        var stream = _open(path, out var setAside);
        if (setAside != null) _setAsideNote = setAside;
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    private static void CloseFileLocked()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing left to do with a file that fails to close.
        }

        _file = null;
        _filePath = null;
    }
}
