/*
 * Runs the log and analytics writers against a target that fails each write, then swaps in a
 * normal file and checks what arrives. Each test links the writer's usual file name to the device
 * inside a temporary directory, writes, deletes the link and writes again. The writer is closed or
 * reset before the file is read back.
 */
using System.Text.Json;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Services;

/// <summary>A full disk (here /dev/full, which refuses every write) stops the log and analytics files only for as long as it lasts.</summary>
public class FullDiskTests
{
    private static bool NoFullDevice => OperatingSystem.IsWindows() || !File.Exists("/dev/full");

    [Fact]
    public void TheLogFileTakesLinesAgainOnceTheDiskHasRoom()
    {
        if (NoFullDevice) return;
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var path = dir.File(Log.FileName);
        File.CreateSymbolicLink(path, "/dev/full");
        var error = Console.Error;
        var errors = new StringWriter();
        Console.SetError(errors);
        Log.WriteToStandardError = true;
        try
        {
            // A zero retry delay lets the next line try the file again at once, so the test needs
            // no waiting.
            Log.OpenFile(dir.Path, retryMilliseconds: 0);
            Log.Info("while the disk is full");
            Log.Info("still full");
            // Removes only the link, so the next attempt can create an ordinary file at the same
            // path.
            File.Delete(path);
            Log.Info("room again");
        }
        finally
        {
            Log.CloseFile();
            Log.WriteToStandardError = false;
            Console.SetError(error);
        }

        // Two lines failed, yet the failure is reported once.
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
        File.CreateSymbolicLink(path, "/dev/full");
        try
        {
            Analytics.Open(dir.Path);
            Analytics.GameStarted("1");
            Analytics.GameFinished(true, 4, "1");
            File.Delete(path);
            // Leaves a torn record without a newline. The next write must start on a fresh line,
            // so the file ends up with this fragment plus three whole events.
            File.WriteAllText(path, "{\"event\":\"game_st");
            Analytics.GameStarted("2");
        }
        finally
        {
            Analytics.Reset();
        }

        Assert.Single(log.Of(LogLevel.Warning));
        var lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        // Skips the fragment, which is not valid JSON; the two waiting events come before the new
        // one.
        var events = lines.Skip(1).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();
        Assert.Equal(["game_started", "game_finished", "game_started"], events);
    }
}
