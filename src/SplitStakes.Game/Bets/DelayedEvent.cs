namespace SplitStakes.Game.Bets;

/// <summary>A start effect of a bet that runs <see cref="delay"/> seconds after the bet starts.</summary>
public sealed class DelayedEvent
{
    public float delay;
    public Action? action;
}
