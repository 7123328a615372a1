/*
 * Checks where log messages go (the capture sink, the log file and standard error) and how the
 * file rolls over at a size limit. Log and Console.Error are shared by the whole process, so each
 * test closes the file or restores the earlier settings in a finally block. Files are read only
 * after CloseFile.
 */
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Services;

public class LogTests
{
    [Fact]
    public void MessagesReachTheSinkAndTheFileWithTheirLevel()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        Log.OpenFile(dir.Path);
        try
        {
            Log.Info("Level 3 built");
            Log.Warning("Duplicated stage id: 4");
            Log.Error("Resource not found: Stages/Nope");
        }
        finally
        {
            Log.CloseFile();
        }

        Assert.Equal(
            new[] { (LogLevel.Info, "Level 3 built"), (LogLevel.Warning, "Duplicated stage id: 4"), (LogLevel.Error, "Resource not found: Stages/Nope") },
            log.Messages);
        var lines = File.ReadAllLines(dir.File(Log.FileName));
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[info] Level 3 built", lines[0]);
        Assert.EndsWith("[warning] Duplicated stage id: 4", lines[1]);
        Assert.EndsWith("[error] Resource not found: Stages/Nope", lines[2]);
        // Closing the file also clears its path.
        Assert.Null(Log.FilePath);
    }

    [Fact]
    public void OnlyWarningsAndErrorsReachStandardError()
    {
        var error = Console.Error;
        var errors = new StringWriter();
        Console.SetError(errors);
        // Kept so that the finally block can put back whatever value was set before.
        var was = Log.WriteToStandardError;
        Log.WriteToStandardError = true;
        try
        {
            Log.Info("AB cohort: Swipe");
            Log.Warning("Duplicated stage id: 4");
        }
        finally
        {
            Log.WriteToStandardError = was;
            Console.SetError(error);
        }

        // An info message was logged first, so a single line proves that it was filtered out.
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith("[warning] Duplicated stage id: 4", line.TrimEnd());
    }

    [Fact]
    public void TheFileRollsOverInsteadOfGrowing()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        Log.OpenFile(dir.Path, rollOverBytes: 4096);
        try
        {
            // Each message is 52 characters before any prefix, so 200 of them exceed 10,000 bytes
            // and force at least two roll-overs at 4096.
            for (var i = 0; i < 200; i++)
            {
                Log.Info($"message {i:D3} " + new string('.', 40));
            }
        }
        finally
        {
            Log.CloseFile();
        }

        var current = dir.File(Log.FileName);
        var previous = current + ".1";
        Assert.True(new FileInfo(current).Length <= 4096);
        Assert.True(new FileInfo(previous).Length <= 4096);
        Assert.EndsWith("message 199 " + new string('.', 40), File.ReadAllLines(current)[^1]);
        var older = File.ReadAllLines(previous)[^1];
        var newest = File.ReadAllLines(current)[0];
        // Taking the last 52 characters drops the prefix. The number is zero-padded to three
        // digits, so ordinal text order equals numeric order, and the rolled file must hold the
        // earlier messages.
        Assert.True(string.CompareOrdinal(older[^52..], newest[^52..]) < 0, $"{older} then {newest}");
    }
}
