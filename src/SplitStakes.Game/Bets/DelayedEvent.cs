namespace SplitStakes.Game.Bets;

/// <summary>A start effect of a bet that runs <see cref="delay"/> seconds after the bet starts.</summary>
public sealed class DelayedEvent
{
    public float delay;
    public Action? action;

    /// <summary>Runs <see cref="action"/> as it is then; made once, so a delayed call to it allocates nothing.</summary>
    internal readonly Action Fire;

    public DelayedEvent() => Fire = () => action?.Invoke();
}
