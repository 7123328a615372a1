namespace SplitStakes.Platform.Timing;

/// <summary>Yield from a routine to wait this many real seconds, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>Length of the wait in unscaled seconds.</summary>
    public float Seconds { get; } = seconds;
}
