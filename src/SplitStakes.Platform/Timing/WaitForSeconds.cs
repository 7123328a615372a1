namespace SplitStakes.Platform.Timing;

/// <summary>Yield from a routine to wait this many game seconds (frozen while the time scale is 0). Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>
    /// Length of the wait in game seconds. A routine reads it when the wait is yielded, so a wait that
    /// one routine owns may be set again before its next yield instead of being made anew.
    /// </summary>
    public float Seconds { get; set; } = seconds;
}
