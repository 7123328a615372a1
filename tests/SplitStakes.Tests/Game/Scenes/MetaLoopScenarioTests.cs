using SplitStakes.Game.Finish;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using static SplitStakes.Game.Core.GameState;

namespace SplitStakes.Tests.Game.Scenes;

/// <summary>
/// Two runs through every screen: level 1 won (done, the climb, the next level's menu), then level 2
/// lost (the fall, retry). The run's end is given as the finish sequence and the empty hands give it:
/// the reward's bill count, then the success two seconds later; the failure two seconds after the hands empty.
/// </summary>
public sealed class MetaLoopScenarioTests
{
    private const int RewardBills = 12;

    [Fact]
    public void A_won_first_level_and_a_lost_second_one_leave_level_money_score_and_rank_stored()
    {
        var trace = new StringWriter();
        using var play = GameDriver.Build(s => s.SetInt("Money", 10), new GameLaunchSettings { Trace = trace });
        Assert.True(play.StepUntil(() => play.State == Menu, 60 * 8), "never reached the menu");
        play.StepSeconds(1.1f);
        var store = PlayerPrefs.Current;

        play.Tap("StartButton");
        Assert.Equal(Gameplay, play.State);
        int afterStake = GameplayPanel.money;
        Assert.Equal(6, afterStake);
        Assert.Equal(0, store.GetInt("UserWorldRankScore", -1));

        FinishController.RaiseRewardFinished(RewardBills);
        play.StepSeconds(2f);
        play.GameplayController.FinishGameplay(true);
        Assert.Equal(FinishSuccess, play.State);
        Assert.Equal(2, store.GetInt("Level", -1));
        int total = GameplayPanel.money;
        Assert.Equal(SplitStakes.Game.Screens.GameplayPanel.money, total);
        Assert.Equal(Kelvra.Utility.GenericUtilities.MathUtils.GetMoneyString(total), play.FinishSuccessPanel.moneyText.Value);
        // The reward is the run's score: bills times the bill's value (1 at this total).
        Assert.Equal(RewardBills * MoneyController.currencyAmount, store.GetInt("UserWorldRankScore", -1));

        play.StepSeconds(1.6f);
        play.Tap("DoneButton");
        Assert.True(play.StepUntil(() => play.State == Menu, 60 * 10), "the climb never ended the run");
        int rankAfterWin = store.GetInt("WorldRank", -1);
        Assert.InRange(1476 - rankAfterWin, 39, 49);
        Assert.Equal(total, store.GetInt("Money", -1));
        Assert.Equal("2", play.MenuPanel.levelText.Value);
        Assert.Equal("12", play.MenuPanel.valueText!.Value);

        play.StepSeconds(1.1f);
        play.Tap("StartButton");
        Assert.Equal(Gameplay, play.State);
        int stake = total - GameplayPanel.money;
        Assert.True(stake > 0, "the second run took no stake");
        int scoreAfterStake = Math.Max(0, 12 - stake);
        Assert.Equal(scoreAfterStake, store.GetInt("UserWorldRankScore", -1));

        play.GameplayController.FinishGameplay(false, 2f, null);
        Assert.True(play.StepUntil(() => play.State == FinishFail, 60 * 3), "the failure never showed");
        Assert.Equal(Kelvra.Utility.GenericUtilities.MathUtils.GetMoneyString(GameplayPanel.money), play.FinishFailPanel.moneyText.Value);
        play.StepSeconds(4f);
        int rankAfterLoss = store.GetInt("WorldRank", -1);
        Assert.InRange(rankAfterLoss - rankAfterWin, 9, 23);
        // The stake was the loss: the board takes nothing more.
        Assert.Equal(scoreAfterStake, store.GetInt("UserWorldRankScore", -1));

        play.Tap("RetryButton");
        Assert.Equal(Menu, play.State);
        Assert.Equal(2, store.GetInt("Level", -1));
        Assert.Equal(total - stake, store.GetInt("Money", -1));

        var ranks = trace.ToString().Split('\n').Where(l => l.StartsWith("rank ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            [$"rank 1476 {rankAfterWin} score=12", $"rank {rankAfterWin} {rankAfterLoss} score={scoreAfterStake}"],
            ranks);
    }
}
