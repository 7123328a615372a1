/*
 * Plays whole runs through GameDriver, from the booted menu to the end of the run, using finger
 * input, stepped frames and a recorded trace. The first test follows one stake from the slider
 * into both hands, back and forth between them, and out again at a wall, checking on the way that
 * transfers keep the number of bills and their value. The second shows how the flow of bills
 * follows the finger when swipes, not holds, set it. The order of presses, releases and steps is
 * part of each scenario, because the hands react to a finger only while frames are stepped.
 */
using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Input;
using SplitStakes.Tests.Game.Support;
using Bill = SplitStakes.Game.Runner.Money;

namespace SplitStakes.Tests.Game.Money;

public sealed class MoneyRunScenarioTests
{
    [Fact]
    public void A_run_with_a_chosen_stake_moves_money_both_ways_and_ends_in_failure_two_seconds_after_both_hands_empty()
    {
        var trace = new StringWriter();
        using var play = GameDriver.BootToMenu(
            s => { s.SetInt("Level", 2); s.SetInt("Money", 200); },
            new GameLaunchSettings { Trace = trace, Cohort = "Tap" });
        play.StepSeconds(0.5f);

        // 200 at Ten: at most 20 bills; the slider at 0.6 asks for 12, six per hand.
        var (left, right) = (play.Left, play.Right);
        play.MenuPanel.startBet!.slider.Value = 0.6f;
        // The 12 bills are split evenly, and six bills of 10 make a hand worth 60.
        Assert.Equal((6, 6, 60), (left.GetMoneyCount(), right.GetMoneyCount(), left.totalMoney));
        Assert.Equal("120$", play.MenuPanel.startBet.currentMoney.Value);

        // The finger that starts the run is still down when it starts: it moves nothing.
        play.HoldLeft();
        play.StepFrame();
        play.GameManager.StartGameplay();
        // Starting the run takes the stake out of the player's total: 200 − 12 × 10 = 80.
        Assert.Equal(80, GameplayPanel.money);
        play.StepSeconds(0.2f);
        Assert.Equal((6, 6), (left.GetMoneyCount(), right.GetMoneyCount()));
        play.Release();

        // Left half: the right hand gives; then the right half: the left hand gives back more.
        play.HoldLeft();
        play.StepSeconds(0.25f);
        play.Release();
        Assert.True(left.GetMoneyCount() > 6);
        // A transfer changes both counts together, so the sum stays 12 even while bills are still
        // in the air.
        Assert.Equal(12, left.GetMoneyCount() + right.GetMoneyCount());
        play.HoldRight();
        play.StepSeconds(0.5f);
        play.Release();
        // The left hand had more than six bills, so the right had fewer. Ending above six needs
        // the second, longer hold to undo the first and go past it.
        Assert.True(right.GetMoneyCount() > 6);
        Assert.Equal(120, left.totalMoney + right.totalMoney);
        play.StepSeconds(0.3f);

        // A wall across the road ahead knocks every bill out of both hands as the runner passes it.
        var failedAt = -1.0;
        // Subscribed before the wall exists so that the event cannot be missed; −1 stands for not
        // failed yet.
        MoneyStack.OnFailed += () => failedAt = play.Scene.Clock.UnscaledTimeAsDouble;
        var wall = new GameObject("Obstacle") { Layer = Bill.ObstacleLayer };
        var box = wall.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 6f, 0.5f);
        // The wall takes the runner's rotation, so its 4-unit side lies across the direction of
        // travel and both hands meet it.
        wall.Transform.SetPositionAndRotation(play.Player.Transform.Position + play.Player.Transform.Forward * 2.5f, play.Player.Transform.Rotation);

        Assert.True(play.StepUntil(() => failedAt >= 0, 60 * 3), "the hands never emptied");
        Assert.Equal((0, 0), (left.GetMoneyCount(), right.GetMoneyCount()));
        // Losing the last bill does not change the state at once; the run stays in Gameplay until
        // the delay is over.
        Assert.Equal(GameState.Gameplay, play.State);
        Assert.True(play.StepUntil(() => play.State == GameState.FinishFail, 60 * 3));
        var afterFail = play.Scene.Clock.UnscaledTimeAsDouble - failedAt;
        // The state can change only on a frame, so the delay may overshoot two seconds by up to
        // one frame. The 1e-6 absorbs rounding.
        Assert.InRange(afterFail, 2.0 - 1e-6, 2.0 + GameDriver.Frame + 1e-6);

        var lines = TraceLines.Of(trace);
        Assert.Contains("hand left bills=6 money=60", lines);
        Assert.Contains("hand left bills=0 money=0", lines);
        Assert.Contains("hand right bills=0 money=0", lines);
        Assert.Contains(lines, l => l.StartsWith("state Gameplay FinishFail", StringComparison.Ordinal));
    }

    [Fact]
    public void In_the_swipe_cohort_a_swipe_sets_the_flow_and_holding_keeps_it_until_the_finger_lifts()
    {
        using var play = GameDriver.BootToMenu(s => s.SetInt("Money", 200), new GameLaunchSettings { Cohort = "Swipe" });
        play.Tap("StartButton");
        Assert.Equal(GameState.Gameplay, play.State);
        // Sets both hands to known counts, whatever stake the start button gave them.
        GameDriver.Fill(play.Left, 10);
        GameDriver.Fill(play.Right, 10);

        // Holding without a swipe moves nothing in this cohort.
        play.HoldRight();
        play.StepSeconds(0.3f);
        play.Release();
        Assert.Equal((10, 10), (play.Left.GetMoneyCount(), play.Right.GetMoneyCount()));

        play.SwipeRight(keepHolding: true);
        play.StepSeconds(0.3f);
        var moved = play.Right.GetMoneyCount();
        // More than 12 means at least three bills crossed after a single swipe, so the resting
        // finger kept the flow alive.
        Assert.True(moved > 12, $"the right hand has {moved} bills");
        play.Release();
        play.StepSeconds(0.3f);
        Assert.Equal(20, play.Left.GetMoneyCount() + play.Right.GetMoneyCount());
        // One more bill may cross around the release, but a flow that went on would pass this
        // limit within 0.3 s.
        Assert.InRange(play.Right.GetMoneyCount(), moved, moved + 1);

        var left = play.Left.GetMoneyCount();
        play.SwipeLeft();
        play.StepSeconds(0.3f);
        Assert.True(play.Left.GetMoneyCount() > left, "a swipe to the left moved nothing to the left hand");
    }
}
