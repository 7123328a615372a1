namespace SplitStakes.Platform.Timing;

/// <summary>Yield from a routine to resume on the first frame the predicate is false.</summary>
public sealed class WaitWhile(Func<bool> predicate)
{
    /// <summary>Checked once per frame at the routine step.</summary>
    public Func<bool> Predicate { get; } = predicate;
}
