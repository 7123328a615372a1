/*
 * Starts a program built next to the tests through the dotnet host, waits up to two minutes, and
 * returns its exit code with all it wrote to both streams.
 */
using System.Diagnostics;

namespace SplitStakes.Tests.Desktop;

/// <summary>Runs the built game executable (the SplitStakes.dll next to the tests), or another program built next to them, and collects its output.</summary>
public static class GameProcess
{
    public static (int ExitCode, string Output, string Error) Run(string? display, params string[] args) =>
        RunProgram("SplitStakes.dll", display, args);

    public static (int ExitCode, string Output, string Error) RunProgram(string program, string? display, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, program);
        Assert.True(File.Exists(dll), $"the program was not built next to the tests: {dll}");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // With a null display the child inherits this process's environment, including any DISPLAY
        // set there.
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        // Both streams are read at once while the child runs; reading one to its end first could
        // deadlock when the other's pipe fills.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // The whole tree is killed so that children of the program do not outlive the failed
            // test.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} did not exit within two minutes");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
