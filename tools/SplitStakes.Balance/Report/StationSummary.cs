using SplitStakes.Game.Bets;

namespace SplitStakes.Balance.Report;

/// <summary>How one kind of station fell over a sweep: which side won, and how often the side holding more money did.</summary>
public sealed record StationSummary(Bet.BetType Type, int Played, int LeftWon, int RightWon, int RicherWon)
{
    public double LeftRate => Played == 0 ? 0 : (double)LeftWon / Played;

    public double RicherRate => Played == 0 ? 0 : (double)RicherWon / Played;
}
