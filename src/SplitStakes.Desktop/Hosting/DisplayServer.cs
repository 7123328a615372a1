using System.Diagnostics;

namespace SplitStakes.Desktop.Hosting;

/// <summary>
/// The X display the window tests and the gallery draw on: $DISPLAY when set, else an Xvfb of our
/// own on a free display number when Xvfb is installed, else none (and the reason why). Started
/// once per process; the server ends with the process.
/// </summary>
internal static class DisplayServer
{
    private static readonly Lazy<(string? Display, string? Reason)> Server = new(Start);

    /// <summary>The display name (":99"), or null when no display can be had.</summary>
    public static string? Display => Server.Value.Display;

    /// <summary>Why there is no display; null when there is one.</summary>
    public static string? UnavailableReason => Server.Value.Reason;

    /// <summary>True when the display is an Xvfb of our own, where a test may move and press the pointer.</summary>
    public static bool IsOwnServer => Server.Value.Display != null && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"));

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
            if (InUse(number))
                continue;
            // A small shell watchdog owns the server and ends it (politely, so it removes its lock file)
            // as soon as this test process is gone, however the test host ends.
            var script = $"\"$0\" :{number} -screen 0 1920x1200x24 -nolisten tcp & x=$!; "
                + "trap 'kill $x 2>/dev/null; exit 0' TERM HUP INT; "
                + $"while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done; kill $x 2>/dev/null";
            var start = new ProcessStartInfo("/bin/sh")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(script);
            start.ArgumentList.Add(xvfb);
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
                if (!process.HasExited) process.Kill(entireProcessTree: true);
                process.Dispose();
                continue; // lost a race for this number, try the next
            }
            return ($":{number}", null);
        }
        return (null, "Xvfb is installed but no display :90..:189 could be started");
    }

    // A display is taken while the server named in its lock file runs; a lock left by a server that
    // was killed is stale, and Xvfb clears it itself.
    private static bool InUse(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
            return false;
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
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
