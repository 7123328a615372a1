using SplitStakes.Game.Bets;

namespace SplitStakes.Game.Autoplay;

/// <summary>One station of a run: its kind, which side won, and whether the left hand carried more money into it.</summary>
public readonly record struct StationOutcome(Bet.BetType Type, bool LeftWon, bool LeftWasHigher)
{
    /// <summary>The richer hand's side won (the side the careful player leans to).</summary>
    public bool HigherWon => LeftWon == LeftWasHigher;
}
