namespace SplitStakes.Platform.Timing;

/// <summary>Yield from a routine to wait this many game seconds (frozen while the time scale is 0). Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Length of the wait in game seconds.</summary>
    public float Seconds { get; } = seconds;
}
