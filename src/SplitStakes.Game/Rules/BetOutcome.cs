namespace SplitStakes.Game.Rules;

/// <summary>
/// A bet's winner as decided once when the bet starts: forced by the stage, steered towards the
/// bigger hand, or left to the game. <see cref="LeftWins"/> is the side aimed for when the game does not decide alone.
/// </summary>
public readonly record struct BetOutcome(BetDecision Decision, bool LeftWins)
{
    /// <summary>The win ratio that always pays the bigger hand: exactly 100, nothing else.</summary>
    public const float SteeringRatio = 100f;

    /// <summary>A forced winner comes first; a forced winner and steering together show the forced one.</summary>
    public static BetOutcome Decide(bool fakeWin, bool isLeftWinFake, float winRatio, bool isLeftBetHigher)
    {
        if (fakeWin) return new BetOutcome(BetDecision.Forced, isLeftWinFake);
        if (winRatio == SteeringRatio) return new BetOutcome(BetDecision.Steered, isLeftBetHigher);
        return new BetOutcome(BetDecision.Game, false);
    }

    /// <summary>The stage named the winner.</summary>
    public bool IsForced => Decision == BetDecision.Forced;

    /// <summary>Whether the game is to aim for <see cref="LeftWins"/>.</summary>
    public bool IsAimed => Decision != BetDecision.Game;

    /// <summary>What the bet reports once its game has shown <paramref name="shown"/> (true for the left).</summary>
    public bool Reported(bool shown) => Decision == BetDecision.Forced ? LeftWins : shown;
}
