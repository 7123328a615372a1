using SplitStakes.Game.Bets;

namespace SplitStakes.Game.Content;

/// <summary>
/// A bet station as a stage file places it: the game, the texts that name its two sides, the forced
/// outcome switches and, for a multiplier bet, what each side's win multiplies the hand by.
/// </summary>
public sealed record BetEntry(
    Bet.BetType Type,
    string Left,
    string Right,
    bool FakeWin,
    bool IsLeftWinFake,
    float WinRatio,
    int LeftMultiplier,
    int RightMultiplier)
{
    public bool IsMultiplierBet => LeftMultiplier > 0;
}
