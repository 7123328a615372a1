using System.Diagnostics;

namespace SplitStakes.Desktop.Hosting;

/// <summary>
/// Main-thread time per <see cref="DrawPhase"/>, added into <see cref="Totals"/> while it is set
/// (the window benchmark's --phases; otherwise every mark returns at once). A software renderer
/// blocks the main thread where it waits for its workers, so the wait shows in the phase that
/// caused it.
/// </summary>
internal static class DrawPhases
{
    private static long _last;

    /// <summary>Milliseconds by phase, or null to time nothing.</summary>
    public static double[]? Totals { get; set; }

    /// <summary>Starts timing a frame.</summary>
    public static void Start()
    {
        if (Totals != null)
            _last = Stopwatch.GetTimestamp();
    }

    /// <summary>Adds the time since the last mark to <paramref name="phase"/>.</summary>
    public static void End(DrawPhase phase)
    {
        if (Totals is not { } totals)
            return;
        var now = Stopwatch.GetTimestamp();
        totals[(int)phase] += (now - _last) * 1000.0 / Stopwatch.Frequency;
        _last = now;
    }
}
