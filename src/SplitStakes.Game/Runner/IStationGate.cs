namespace SplitStakes.Game.Runner;

/// <summary>
/// The gate on a bet station's trigger as the runner's contact handler reads it: whether the bet
/// multiplies, and each side's multiplier. The road's gate fills it in.
/// </summary>
public interface IStationGate
{
    bool IsMultiplierBet { get; }

    int LeftMultiplier { get; }

    int RightMultiplier { get; }
}
