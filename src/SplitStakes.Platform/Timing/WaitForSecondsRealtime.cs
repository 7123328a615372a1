namespace SplitStakes.Platform.Timing;

/// <summary>Yield from a routine to wait this many real seconds, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>
    /// Length of the wait in unscaled seconds. A routine reads it when the wait is yielded, so a wait
    /// that one routine owns may be set again before its next yield instead of being made anew.
    /// </summary>
    public float Seconds { get; set; } = seconds;
}
