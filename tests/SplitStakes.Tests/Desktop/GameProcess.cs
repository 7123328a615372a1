using System.Diagnostics;

namespace SplitStakes.Tests.Desktop;

/// <summary>Runs the built game executable (the SplitStakes.dll next to the tests) and collects its output.</summary>
public static class GameProcess
{
    /// <summary>
    /// Blocks until the game exits, for two minutes at most. A null display leaves the inherited
    /// DISPLAY as it is.
    /// </summary>
    public static (int ExitCode, string Output, string Error) Run(string? display, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "SplitStakes.dll");
        Assert.True(File.Exists(dll), $"the game was not built next to the tests: {dll}");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        // Both pipes are read while the game runs. If one filled up unread, the game would block
        // on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // Takes child processes down too, so nothing outlives the failed test.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within two minutes");
        }
        // Result waits for each stream to end, so output written just before the exit is included.
        return (process.ExitCode, output.Result, error.Result);
    }
}
