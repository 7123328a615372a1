namespace SplitStakes.Game.Bets;

/// <summary>The effects a station starts with its bet: some at once, some after a delay each.</summary>
public sealed class BetEvent
{
    public Action? action;
    public List<DelayedEvent> delayedAction = new();
}
