namespace SplitStakes.Game.Rules;

/// <summary>What a gate side does to its hand's pile; a bet station's entrance sides are <see cref="BetGate"/> and do nothing.</summary>
public enum GateOperation
{
    IncreaseMoney = 0,
    DecreaseMoney = 1,
    MultiplyMoney = 2,
    DivideMoney = 3,
    BetGate = 4,
}
