using System.Globalization;

namespace SplitStakes.Desktop.Hosting;

/// <summary>
/// Tells, before raylib tries, whether a window can be opened: raylib carries on into OpenGL set-up
/// after the windowing system failed and crashes, so a missing X display must be caught first.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can probably be opened, else the reason it cannot.</summary>
    public static string? WhyNoDisplay(Func<string, string?>? environment = null, Func<string, bool>? exists = null)
    {
        if (!OperatingSystem.IsLinux() && environment is null)
            return null;
        environment ??= Environment.GetEnvironmentVariable;
        exists ??= File.Exists;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "DISPLAY is not set";
        // ":N" or ":N.S" is a local server with a socket; "host:N" is remote and cannot be checked here.
        if (!display.StartsWith(':'))
            return null;
        var number = display[1..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            return $"DISPLAY '{display}' is not a display name";
        return exists($"/tmp/.X11-unix/X{number}") ? null : $"no X server is running on DISPLAY {display}";
    }
}
