using System.Diagnostics;

namespace SplitStakes.Tests.Desktop;

/// <summary>
/// The X display the window tests draw on: $DISPLAY when set, else an Xvfb of our own on a free
/// display number when Xvfb is installed, else none (and the reason why). Started once per test run.
/// </summary>
public static class DisplayServer
{
    private static readonly Lazy<(string? Display, string? Reason)> Server = new(Start);
    private static Process? _xvfb;

    /// <summary>The display name (":99"), or null when no display can be had.</summary>
    public static string? Display => Server.Value.Display;

    /// <summary>Why there is no display; null when there is one.</summary>
    public static string? UnavailableReason => Server.Value.Reason;

    private static (string?, string?) Start()
    {
        var given = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(given))
            return (given, null);
        if (!OperatingSystem.IsLinux())
            return (null, "no DISPLAY is set and starting Xvfb is only done on Linux");
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
            return (null, "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb libgl1-mesa-dri)");

        for (var number = 90; number < 190; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                continue;
            var start = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(arg);
            var process = Process.Start(start);
            if (process is null)
                continue;
            process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEndAsync();
            var socket = $"/tmp/.X11-unix/X{number}";
            var waited = Stopwatch.StartNew();
            while (!process.HasExited && !File.Exists(socket) && waited.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(50);
            if (process.HasExited || !File.Exists(socket))
            {
                if (!process.HasExited) process.Kill();
                process.Dispose();
                continue; // lost a race for this number, try the next
            }
            _xvfb = process;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return ($":{number}", null);
        }
        return (null, "Xvfb is installed but no display :90..:189 could be started");
    }

    private static void Stop()
    {
        try
        {
            if (_xvfb is { HasExited: false })
                _xvfb.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
