using System.Collections.Concurrent;
using System.Diagnostics;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Desktop;

/// <summary>
/// The real window's keys, sent as the X server's own key events, each tap quicker than a frame:
/// Alt+Enter on the menu switches fullscreen and starts nothing, F11 switches it too, Enter starts
/// the run, Esc pauses and resumes it.
/// </summary>
public sealed class KeyboardWindowTests
{
    [OwnDisplayFact]
    public void Quick_key_taps_in_the_window_start_pause_and_resume_a_run_and_Alt_Enter_only_switches_fullscreen()
    {
        using var temp = new TempDirectory();
        var dll = Path.Combine(AppContext.BaseDirectory, "SplitStakes.dll");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { dll, "--trace", "--window", "540x960", "--data-dir", temp.Path })
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = DisplayServer.Display;
        using var game = Process.Start(start)!;
        var lines = new BlockingCollection<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        using var keys = new FakeDevices(DisplayServer.Display!);
        try
        {
            Await(lines, "state Loading Menu");
            // The menu needs its level built and the window the focus; nothing shows when that is done, so wait.
            Thread.Sleep(1500);

            var windowed = (540, 960);
            Assert.Equal(windowed, keys.WindowSize(Title));
            keys.TapKeys("Alt_L", "Return");
            AwaitSize(keys, keys.ScreenSize());
            keys.TapKeys("Alt_L", "Return");
            AwaitSize(keys, windowed);
            keys.TapKeys("F11");
            AwaitSize(keys, keys.ScreenSize());
            keys.TapKeys("F11");
            AwaitSize(keys, windowed);
            Thread.Sleep(500);
            var afterAltEnter = new List<string>();
            while (lines.TryTake(out var line)) afterAltEnter.Add(line);
            Assert.DoesNotContain(afterAltEnter, l => l.StartsWith("state Menu Gameplay", StringComparison.Ordinal));
            keys.TapKeys("Return");
            var started = Await(lines, "state Menu Gameplay");
            Assert.DoesNotContain(started, l => l.StartsWith("pause", StringComparison.Ordinal));

            keys.TapKeys("Escape");
            Await(lines, "pause on");
            keys.TapKeys("Escape");
            Await(lines, "pause off");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
        }
    }

    private const string Title = "Split Stakes";

    private static void AwaitSize(FakeDevices keys, (int, int) size)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (keys.WindowSize(Title) != size && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Assert.Equal(size, keys.WindowSize(Title));
    }

    // The lines up to and including the first that starts with what is awaited.
    private static List<string> Await(BlockingCollection<string> lines, string prefix)
    {
        var seen = new List<string>();
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            if (!lines.TryTake(out var line, 200)) continue;
            seen.Add(line);
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return seen;
        }
        Assert.Fail($"no line '{prefix}' within 20 s; saw:\n{string.Join('\n', seen)}");
        return seen;
    }
}
