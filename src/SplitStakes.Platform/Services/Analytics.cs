using SplitStakes.Platform.Scene;
using System.Text;
using System.Text.Json;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Platform.Services;

/// <summary>
/// Stand-in for the publisher analytics SDK. Each game start and finish is kept in
/// <see cref="Events"/> and, once <see cref="Open(string, long)"/> has named the data directory, appended as one
/// JSON object per line to <c>analytics.jsonl</c> there, with the cohort name that
/// <see cref="SetCohort"/> last set. A write failure is logged once and the game goes on; the lines
/// not written wait in memory (the newest <see cref="MaxPendingLines"/>) and go out with the next
/// event that can be written. Main thread only.
/// </summary>
public static class Analytics
{
    /// <summary>File name of the event log inside the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    // Made at its cap: a long session fills it without growing it (the oldest event makes room).
    private static readonly List<AnalyticsEvent> Reported = new(MaxRecentEvents);
    private static string? _filePath;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static bool _writeFailed;
    private static readonly Queue<string> Pending = new();

    /// <summary>How many unwritten lines are kept while the file cannot be written.</summary>
    public const int MaxPendingLines = 1000;

    /// <summary>How many of the latest events <see cref="Events"/> keeps: a long session reports two a run.</summary>
    public const int MaxRecentEvents = 1000;

    /// <summary>The latest events reported since the last reset (at most <see cref="MaxRecentEvents"/>), oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> Events => Reported;

    /// <summary>The cohort name sent with every event, or null when the player has none.</summary>
    public static string? Cohort { get; private set; }

    /// <summary>Full path of the event file, or null while events stay in memory only.</summary>
    public static string? FilePath => _filePath;

    /// <summary>Size past which the file is moved to <c>analytics.jsonl.1</c> (replacing the one before) and started afresh.</summary>
    public const long DefaultRollOverBytes = 1024 * 1024;

    /// <summary>Added to the file name of the previous events file.</summary>
    public const string RolledOverSuffix = DataFolderFile.RolledOverSuffix;

    private static long _rollOverBytes = DefaultRollOverBytes;
    private static DataFolderFile.Opener _open = DataFolderFile.OpenAppend;

    /// <summary>Appends events to <c>analytics.jsonl</c> in <paramref name="dataDirectory"/> from now on (null: memory only).</summary>
    public static void Open(string? dataDirectory, long rollOverBytes = DefaultRollOverBytes) =>
        Open(dataDirectory, rollOverBytes, DataFolderFile.OpenAppend);

    // Tests hand in an opener that gives a full disk.
    internal static void Open(string? dataDirectory, long rollOverBytes, DataFolderFile.Opener open)
    {
        _open = open;
        _rollOverBytes = Math.Max(1024, rollOverBytes);
        _filePath = dataDirectory == null ? null : Path.Combine(dataDirectory, FileName);
        _writeFailed = false;
        Pending.Clear();
    }

    /// <summary>Sets the A/B cohort name reported with later events (null or empty for none).</summary>
    public static void SetCohort(string? cohort) => Cohort = string.IsNullOrEmpty(cohort) ? null : cohort;

    /// <summary>Reports that a run of level <paramref name="level"/> started.</summary>
    public static void GameStarted(string level) => Report(new AnalyticsEvent("game_started", level, null, null, Cohort, Now()));

    /// <summary>Reports that a run ended, with its success flag, score and the level number.</summary>
    public static void GameFinished(bool success, int score, string level) =>
        Report(new AnalyticsEvent("game_finished", level, success, score, Cohort, Now()));

    static Analytics() => ClassState.Register(Reset);

    /// <summary>Forgets recorded events and the cohort and stops writing to a file; a new game scene calls it.</summary>
    public static void Reset()
    {
        Reported.Clear();
        Cohort = null;
        _filePath = null;
        _writeFailed = false;
        Pending.Clear();
        _rollOverBytes = DefaultRollOverBytes;
        _open = DataFolderFile.OpenAppend;
    }

    private static double Now() => Timing.Time.Clock.UnscaledTimeAsDouble;

    private static void Report(AnalyticsEvent e)
    {
        // A finish names the level its start named: keep one copy of the text.
        if (Reported.Count > 0 && Reported[^1].Level is var last && last == e.Level) e = e with { Level = last };
        if (Reported.Count == MaxRecentEvents) Reported.RemoveAt(0);
        Reported.Add(e);
        if (_filePath == null) return;
        if (Pending.Count == MaxPendingLines) Pending.Dequeue();
        Pending.Enqueue(ToJsonLine(e));
        try
        {
            var bytes = Utf8NoBom.GetBytes(string.Concat(Pending));
            using (var file = OpenRolledOver(_filePath, bytes.Length))
            {
                // A write cut short by a full disk may have left half a line: start on a fresh one.
                if (_writeFailed && EndsMidLine(file)) file.WriteByte((byte)'\n');
                file.Write(bytes);
            }
            Pending.Clear();
            if (_writeFailed) Log.Info($"Analytics: {_filePath} written again.");
            _writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed) Log.Warning($"Analytics: cannot write {_filePath}: {ex.Message}; events wait in memory until it can be written.");
            _writeFailed = true;
        }
    }

    // Rolled over as the log is, so years of play keep at most two files of about a megabyte.
    private static FileStream OpenRolledOver(string path, int adding)
    {
        var file = _open(path, out var setAside);
        if (setAside != null) Log.Warning($"Analytics: {setAside}; a new event file was started.");
        if (!DataFolderFile.MustRollOver(file.Length, adding, _rollOverBytes)) return file;
        file.Dispose();
        DataFolderFile.RollOver(path);
        return _open(path, out _);
    }

    private static bool EndsMidLine(FileStream file)
    {
        if (file.Length == 0) return false;
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(file.SafeFileHandle, last, file.Length - 1) == 1 && last[0] != (byte)'\n';
    }

    private static string ToJsonLine(AnalyticsEvent e)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("event", e.Name);
            w.WriteString("level", e.Level);
            if (e.Success is bool success) w.WriteBoolean("success", success);
            if (e.Score is int score) w.WriteNumber("score", score);
            if (e.Cohort != null) w.WriteString("cohort", e.Cohort);
            else w.WriteNull("cohort");
            w.WriteNumber("time", Math.Round(e.Time, 3));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
