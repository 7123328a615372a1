/*
 * Plays one scripted session from the menu through a won level 1 and a lost level 2, checking what
 * each screen shows against what the preference store holds. One GameDriver carries the whole
 * test, so each block starts from the state the previous one left, and the figures read on the way
 * (the total, the earnings, the stake, the ranks) become the expected values of later blocks. The
 * text trace collected from the start is read at the end to confirm both rank moves.
 */
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using static SplitStakes.Game.Core.GameState;

namespace SplitStakes.Tests.Game.Scenes;

/// <summary>
/// Two runs through every screen: level 1 run to the finish and won (the finish tap, done, the
/// climb, the next level's menu), then level 2 lost with its hands emptied (the fall, retry).
/// </summary>
public sealed class MetaLoopScenarioTests
{
    [Fact]
    public void A_won_first_level_and_a_lost_second_one_leave_level_money_score_and_rank_stored()
    {
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(money: 10, launch: new GameLaunchSettings { Trace = trace });
        var store = PlayerPrefs.Current;
        // Stays at -1 until the finish raises its reward, so the later check for a positive value
        // also proves that the event fired.
        int reward = -1;
        FinishController.OnRewardFinished += bills => reward = bills;

        play.Tap("StartButton");
        Assert.Equal(Gameplay, play.State);
        int afterStake = GameplayPanel.money;
        Assert.Equal(6, afterStake);
        // The stake of 4 (10 down to 6) leaves the score at 0 and not at -4. The default of -1
        // would show a key that was not written.
        Assert.Equal(0, store.GetInt("UserWorldRankScore", -1));

        Assert.True(play.StepUntil(() => play.GameplayPanel.IsWaitingForTap, 60 * 40), "the finish prompt never came up");
        play.Input.Tap(270f, 480f);
        Assert.True(play.StepUntil(() => play.State == FinishSuccess, 60 * 25), "the run was not won");
        Assert.True(reward > 0);
        int earned = reward * MoneyController.currencyAmount;
        int total = GameplayPanel.money;
        // The screen shows the total after the reward, and the reward is the run's score.
        Assert.Equal(afterStake + earned, total);
        Assert.Equal(MathUtils.GetMoneyString(total), play.FinishSuccessPanel.moneyText.Value);
        Assert.Equal(2, store.GetInt("Level", -1));
        Assert.Equal(earned, store.GetInt("UserWorldRankScore", -1));

        // The done button appears roughly a second and a half after the win, so a tap sent sooner
        // would have nothing to press.
        play.StepSeconds(1.6f);
        play.Tap("DoneButton");
        Assert.True(play.StepUntil(() => play.State == Menu, 60 * 10), "the climb never ended the run");
        int rankAfterWin = store.GetInt("WorldRank", -1);
        // A smaller rank is better: from 1476 the win has to land between 1427 and 1437.
        Assert.InRange(1476 - rankAfterWin, 39, 49);
        Assert.Equal(total, store.GetInt("Money", -1));
        Assert.Equal("2", play.MenuPanel.levelText.Value);
        Assert.Equal(MathUtils.GetMoneyString(earned), play.MenuPanel.valueText!.Value);

        play.StepSeconds(1.1f);
        play.Tap("StartButton");
        Assert.Equal(Gameplay, play.State);
        int stake = total - GameplayPanel.money;
        Assert.True(stake > 0, "the second run took no stake");
        // The stake also comes off the score, which stops at zero: 20 earned against a stake of 30
        // would leave 0.
        int scoreAfterStake = Math.Max(0, earned - stake);
        Assert.Equal(scoreAfterStake, store.GetInt("UserWorldRankScore", -1));

        play.StepSeconds(1f);
        // With no bills in either hand the run is lost without reaching the road's end.
        GameDriver.Fill(play.Left, 0);
        GameDriver.Fill(play.Right, 0);
        Assert.True(play.StepUntil(() => play.State == FinishFail, 60 * 4), "empty hands never lost the run");
        Assert.Equal(MathUtils.GetMoneyString(GameplayPanel.money), play.FinishFailPanel.moneyText.Value);
        play.StepSeconds(4f);
        int rankAfterLoss = store.GetInt("WorldRank", -1);
        // Losing moves the rank the other way, by 9 to 23 places, less than the win gained.
        Assert.InRange(rankAfterLoss - rankAfterWin, 9, 23);
        // The stake was the loss: the board takes nothing more.
        Assert.Equal(scoreAfterStake, store.GetInt("UserWorldRankScore", -1));

        play.Tap("RetryButton");
        Assert.Equal(Menu, play.State);
        Assert.Equal(2, store.GetInt("Level", -1));
        Assert.Equal(total - stake, store.GetInt("Money", -1));

        // Each rank line holds the old rank, the new rank and the score. Comparing the whole array
        // also fails on a third, unexpected rank change.
        var ranks = TraceLines.Of(trace).Where(l => l.StartsWith("rank ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            [$"rank 1476 {rankAfterWin} score={earned}", $"rank {rankAfterWin} {rankAfterLoss} score={scoreAfterStake}"],
            ranks);
    }
}
