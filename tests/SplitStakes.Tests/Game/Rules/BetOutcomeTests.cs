using SplitStakes.Game.Rules;

namespace SplitStakes.Tests.Game.Rules;

public sealed class BetOutcomeTests
{
    [Theory]
    // fakeWin, isLeftWinFake, winRatio, isLeftBetHigher -> decision, side aimed for
    [InlineData(false, true, 50f, true, BetDecision.Game, false)]
    [InlineData(false, false, 99.9f, true, BetDecision.Game, false)]
    [InlineData(false, false, 100f, true, BetDecision.Steered, true)]
    [InlineData(false, true, 100f, false, BetDecision.Steered, false)]
    [InlineData(true, false, 50f, true, BetDecision.Forced, false)]
    [InlineData(true, true, 0f, false, BetDecision.Forced, true)]
    // Both set: the game shows the forced winner, the one that is paid.
    [InlineData(true, false, 100f, true, BetDecision.Forced, false)]
    public void A_bet_is_decided_once_as_it_starts(bool fakeWin, bool isLeftWinFake, float winRatio, bool isLeftBetHigher, BetDecision decision, bool leftWins)
    {
        var outcome = BetOutcome.Decide(fakeWin, isLeftWinFake, winRatio, isLeftBetHigher);
        Assert.Equal(new BetOutcome(decision, leftWins), outcome);
        Assert.Equal(decision != BetDecision.Game, outcome.IsAimed);
    }

    [Theory]
    [InlineData(BetDecision.Game, false, true, true)]
    [InlineData(BetDecision.Game, true, false, false)]
    // A steered game that misses its aim pays what it shows.
    [InlineData(BetDecision.Steered, true, false, false)]
    [InlineData(BetDecision.Forced, true, false, true)]
    [InlineData(BetDecision.Forced, false, true, false)]
    public void The_report_is_what_the_game_shows_unless_the_stage_forced_it(BetDecision decision, bool leftWins, bool shown, bool reported) =>
        Assert.Equal(reported, new BetOutcome(decision, leftWins).Reported(shown));
}
