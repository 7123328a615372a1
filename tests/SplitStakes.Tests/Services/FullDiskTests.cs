/*
 * Runs the log and the analytics writer through a disk that is full and then has room. Both are
 * given the function that opens their file: FullWhileSo opens /dev/full while _full is set and the
 * real file afterwards, so a test turns the failure on and off with one flag. The results are read
 * from the real file once the writer has been closed or reset.
 */
using System.Text.Json;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Services;

/// <summary>A full disk (here /dev/full, which refuses every write) stops the log and analytics files only for as long as it lasts.</summary>
public class FullDiskTests
{
    /// <summary>
    /// Where the device doesn't exist, the tests return before checking anything.
    /// </summary>
    private static bool NoFullDevice => OperatingSystem.IsWindows() || !File.Exists("/dev/full");

    // The data folder never writes through a link to a device, so the full disk is handed in.
    private static bool _full;

    private static FileStream FullWhileSo(string path, out string? setAside)
    {
        setAside = null;
        return _full ? new FileStream("/dev/full", FileMode.Open, FileAccess.ReadWrite) : DataFolderFile.OpenAppend(path, out setAside);
    }

    [Fact]
    public void TheLogFileTakesLinesAgainOnceTheDiskHasRoom()
    {
        if (NoFullDevice) return;
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var path = dir.File(Log.FileName);
        _full = true;
        var error = Console.Error;
        var errors = new StringWriter();
        Console.SetError(errors);
        Log.WriteToStandardError = true;
        try
        {
            // With a retry pause of 0, the first line after _full is cleared can reach the file
            // without waiting.
            Log.OpenFile(dir.Path, Log.DefaultRollOverBytes, retryMilliseconds: 0, FullWhileSo);
            Log.Info("while the disk is full");
            Log.Info("still full");
            _full = false;
            Log.Info("room again");
        }
        finally
        {
            Log.CloseFile();
            Log.WriteToStandardError = false;
            Console.SetError(error);
        }

        // Two lines failed to reach the file, but the failure is reported once.
        Assert.Single(errors.ToString().Split('\n'), l => l.Contains("log file") && l.Contains("failed"));
        var lines = File.ReadAllLines(path);
        Assert.Contains("writable again", lines[0]);
        Assert.EndsWith("room again", lines[^1]);
    }

    [Fact]
    public void AnalyticsEventsWaitInMemoryAndGoOutWhenTheDiskHasRoom()
    {
        if (NoFullDevice) return;
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var path = dir.File(Analytics.FileName);
        _full = true;
        try
        {
            Analytics.Open(dir.Path, Analytics.DefaultRollOverBytes, FullWhileSo);
            Analytics.GameStarted("1");
            Analytics.GameFinished(true, 4, "1");
            _full = false;
            // Leaves half an event without a line end. The next write must begin on a new line, or
            // the first waiting event would run into the fragment.
            File.WriteAllText(path, "{\"event\":\"game_st");
            Analytics.GameStarted("2");
        }
        finally
        {
            Analytics.Reset();
        }

        Assert.Single(log.Of(LogLevel.Warning));
        var lines = File.ReadAllLines(path);
        // One line for the fragment plus three events; the fragment is skipped below because it
        // doesn't parse.
        Assert.Equal(4, lines.Length);
        var events = lines.Skip(1).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();
        Assert.Equal(["game_started", "game_finished", "game_started"], events);
    }
}
