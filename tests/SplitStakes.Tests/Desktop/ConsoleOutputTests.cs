/*
 * Runs the built game headless under a shell whose redirections make standard output or standard
 * error refuse writes, then checks that it still exits with 0. RunRedirected builds the shell
 * command, waits, and returns the exit code with the captured error text. Each test supplies its
 * own data folder and afterwards reads the files the game left there. Where /dev/full does not
 * exist, both tests return early and so pass.
 */
using System.Diagnostics;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Desktop;

/// <summary>A trace sent to a full disk or a closed descriptor, or an error stream that takes nothing, never ends the game.</summary>
public class ConsoleOutputTests
{
    // The game under a shell that points its streams as a caller's script might.
    private static (int Code, string Error) RunRedirected(string redirect, string data)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "SplitStakes.dll");
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("-c");
        // The shell fills $0 and $1 from the two arguments added below, so paths with spaces need
        // no escaping; the redirect is pasted in bare because the shell must parse it.
        start.ArgumentList.Add($"exec dotnet \"$0\" --headless --autoplay greedy --seed 3 --frames 1200 --trace --trace-layout --data-dir \"$1\" {redirect}");
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(data);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs, since a full pipe would block it until the
        // timeout.
        process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within a minute");
        }
        return (process.ExitCode, error.Result);
    }

    [Theory]
    [InlineData(">/dev/full")]
    [InlineData(">&-")]
    public void A_trace_that_cannot_be_written_stops_with_one_line_and_the_game_plays_on(string redirect)
    {
        if (!File.Exists("/dev/full")) return;
        using var data = new TempDirectory();

        var (code, error) = RunRedirected(redirect, data.Path);

        Assert.True(code == 0, error);
        // Exactly one line for 1200 traced frames: a warning repeated at each failed write would
        // fail here.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("writing standard output failed", line, StringComparison.Ordinal);
        Assert.Contains("\"Money\"", File.ReadAllText(data.File("preferences.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void An_error_stream_that_takes_nothing_leaves_the_warning_in_the_log_and_the_game_plays_on()
    {
        if (!File.Exists("/dev/full")) return;
        using var data = new TempDirectory();
        // Broken JSON provokes a warning, and with standard error on /dev/full the log is where it
        // can still be found.
        File.WriteAllText(data.File("preferences.json"), "{ not json");

        var (code, _) = RunRedirected(">/dev/null 2>/dev/full", data.Path);

        Assert.Equal(0, code);
        Assert.Contains("could not be read", File.ReadAllText(data.File("split-stakes.log")), StringComparison.Ordinal);
    }
}
