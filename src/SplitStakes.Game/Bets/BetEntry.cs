using SplitStakes.Game.Content;

namespace SplitStakes.Game.Bets;

/// <summary>
/// A bet station as a stage file places it: the game, the texts that name its two sides, the forced
/// outcome switches and, for a multiplier bet, what each side's win multiplies the hand by.
/// <see cref="Game"/> is the game's name as written (the arm wrestling station shares the boxing
/// type); <see cref="Source"/> is the stage entry, whose own fields a game may read.
/// </summary>
public sealed record BetEntry(
    Bet.BetType Type,
    string Left,
    string Right,
    bool FakeWin,
    bool IsLeftWinFake,
    float WinRatio,
    int LeftMultiplier,
    int RightMultiplier,
    string? Game = null,
    StageObjectEntry? Source = null)
{
    public string GameName => Game ?? Type.ToString();

    public bool IsMultiplierBet => LeftMultiplier > 0;
}
