namespace SplitStakes.Game.Runner;

/// <summary>
/// Loose money as a bill meets it: the first bill to touch it takes its <see cref="Amount"/> into
/// that bill's hand. The road's pickup fills it in.
/// </summary>
public interface IRunnerPickup
{
    /// <summary>False once a bill took it.</summary>
    bool IsActive { get; }

    int Amount { get; }

    /// <summary>Taken: no other bill takes it.</summary>
    void DeActivate();

    /// <summary>Leaves the road, once its bills joined the hand.</summary>
    void DestroyItself();
}
