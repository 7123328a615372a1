/*
 * Follows the last part of a real level 1 run: the road's end, the armed prompt, the tap, the
 * plinko drop and the reward flying into the HUD. The steps depend on each other, since the tap
 * counts only once the prompt waits for it and the reward exists only after the ball has landed in
 * a box.
 */
using SplitStakes.Game.Finish;
using SplitStakes.Game.Core;
using SplitStakes.Game.Screens;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Screens;

public sealed class InRunScreenScenarioTests
{
    [Fact]
    public void The_end_of_the_road_arms_the_tap_a_second_later_and_the_tap_flies_the_bills_left_into_the_total()
    {
        using var game = GameDriver.AtMenu(level: 1, money: 10);
        var panel = game.GameplayPanel;
        game.StartRun();
        // The stake of 4 is split evenly, 2 to each hand, which leaves 6 of the 10.
        Assert.Equal(("2$", "2$"), (panel.leftMoneyCount.Value, panel.rightMoneyCount.Value));
        Assert.Equal("6", panel.currencyHudWidget.currencyAmountText.Value);

        Assert.True(game.StepUntil(() => game.Player.IsRoadFinished, 60 * 30), "the runner never reached the road's end");
        game.StepSeconds(0.9f);
        Assert.False(panel.IsWaitingForTap);
        // The hands' figures leave with their bills for the finish pile.
        Assert.False(panel.leftMoneyCount.GameObject.ActiveInHierarchy || panel.rightMoneyCount.GameObject.ActiveInHierarchy);
        // Now 1.05 s after the road's end, just past the one-second delay.
        game.StepSeconds(0.15f);
        Assert.True(panel.IsWaitingForTap);
        // Level 1 ends at the plinko board.
        Assert.True(panel.plinkoDrop.ActiveInHierarchy);
        // Starting at -1 lets the wait below end on a reward of zero too, which the later check
        // then rejects.
        int reward = -1;
        FinishController.OnRewardFinished += bills => reward = bills;

        game.Input.Tap(270f, 480f);
        game.StepFrames(3);
        Assert.False(panel.plinkoDrop.ActiveInHierarchy);
        Assert.True(game.StepUntil(() => reward >= 0, 60 * 20), "the ball never reached a box");
        Assert.Equal(6 + reward, GameplayPanel.money);
        Assert.True(reward > 0 && panel.currencyHudWidget.Particles.Any(p => p.IsActive));

        game.StepSeconds(2f);
        Assert.Equal(GameState.FinishSuccess, game.State);
        // The total was complete when the reward came. The HUD needs longer because it counts up
        // as bills land.
        Assert.True(game.StepUntil(() => panel.currencyHudWidget.CurrencyAmount == 6 + reward, 60 * 3), $"the HUD counted to {panel.currencyHudWidget.CurrencyAmount}");
    }
}
