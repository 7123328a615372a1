/*
 * Presses, moves and releases a scripted pointer and checks which hand gives bills, how fast, and
 * when input is ignored. Most tests start from ArmedRun, which gives both hands known piles and
 * steps one frame with no finger down. The repeat counters, the pause after an accepted input and
 * the arm poses are all advanced by stepped frames, so the expected numbers follow from exact
 * frame counts. The remaining tests cover swipe mode, the wait after a bet, the end of the road
 * and presses that belong to a button.
 */
using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Experiments;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Game.Runner;

using SplitStakes.Tests.Game.Support;
using SplitStakes.Game.Screens;

namespace SplitStakes.Tests.Game.Money;

public sealed class MoneyStackInputTests
{
    // The scripted screen is 540 × 960 pixels at 100 dpi; the default swipe threshold is 0.3 inch per frame.
    private const float Centre = 270f;
    private const float Y = 500f;

    // Started without a pointer held, so the hands are armed at once.
    private static GameDriver ArmedRun(int left = 20, int right = 20, bool swipe = false)
    {
        var game = GameDriver.AtMenu(level: 2);
        // The mode is static state, set after the menu is built and before the run starts.
        if (swipe) ABTestController.ABState = ABTestController.ABTestState.Swipe;
        game.StartRun();
        // Filled after the start, so these counts replace whatever the stake put into the hands.
        GameDriver.Fill(game.Left, left);
        GameDriver.Fill(game.Right, right);
        game.StepFrame();
        return game;
    }

    [Fact]
    public void The_touch_down_when_the_run_starts_moves_nothing_until_it_is_released_once()
    {
        using var game = GameDriver.AtMenu(level: 2);
        // The press comes before StartRun on purpose: a finger already down at the start must not
        // count as input.
        game.Input.Press(100f, Y);
        game.StepFrame();
        game.StartRun();
        var (left, right) = (game.Left.GetMoneyCount(), game.Right.GetMoneyCount());

        game.StepSeconds(0.5f);
        Assert.Equal((left, right), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
        Assert.False(game.HandInput.FirstInput);

        game.Input.Release();
        // The release needs a frame of its own. If it were followed at once by the new press, no
        // frame would see the finger up and the hands would stay unarmed.
        game.StepFrame();
        game.Input.Press(100f, Y);
        game.StepFrame();
        Assert.True(game.HandInput.FirstInput);
        Assert.Equal((left + 1, right - 1), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
    }

    [Fact]
    public void Holding_the_left_half_moves_bills_to_the_left_hand_at_the_right_hands_pace_and_bends_the_right_arm()
    {
        using var game = ArmedRun(left: 2, right: 8);
        game.Input.Press(60f, Y);
        // 8 bills: a 0.04 s pause after every input, so one input every third frame at 60 fps.
        game.StepFrames(6);

        // Of the six frames, the first and the fourth are accepted, one bill each: 2 + 2 = 4 and 8
        // − 2 = 6.
        Assert.Equal((4, 6), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
        // The counter starts at 1 and rises by one for each of the two accepted inputs.
        Assert.Equal(3, game.HandInput.rightRepeat);
        // Only the giving arm gets a bent pose as its target; the receiving arm stays at 0.
        Assert.Equal((0f, 30f), (game.HandInput.LeftTargetFrame, game.HandInput.RightTargetFrame));
        Assert.True(game.HandInput.RightFrame > 0f);
        // A pose stops within one step (frame time × speed) of its target.
        var poseStep = GameDriver.Frame * game.HandInput.handAnimSpeed;
        game.StepSeconds(0.5f);
        Assert.InRange(game.HandInput.RightFrame, 30f - poseStep, 30f);
        Assert.Equal(0f, game.HandInput.LeftFrame);

        game.Input.Release();
        game.StepFrame();
        // Lifting the finger sets both counters back to 1, so a new hold starts again at one bill
        // per input.
        Assert.Equal((1, 1), (game.HandInput.leftRepeat, game.HandInput.rightRepeat));
        game.StepSeconds(0.5f);
        Assert.InRange(game.HandInput.RightFrame, 0f, poseStep);
    }

    [Theory]
    [InlineData(Centre, true)]
    [InlineData(Centre - 1f, false)]
    [InlineData(530f, true)]
    public void A_touch_at_the_centre_or_right_of_it_gives_from_the_left_hand(float x, bool leftGives)
    {
        using var game = ArmedRun();
        game.Input.Press(x, Y);
        game.StepFrame();

        // One frame accepts one input of one bill. The exact centre belongs to the right half, so
        // 270 takes from the left hand and 269 from the right.
        Assert.Equal(leftGives ? (19, 21) : (21, 19), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
    }

    [Fact]
    public void The_left_counter_steps_twice_per_accepted_input_so_the_left_hand_reaches_two_bills_sooner()
    {
        using var game = ArmedRun(left: 30, right: 30);
        // Above 18 bills the pause is 0.001 s, shorter than a frame: every frame's input is accepted.
        game.Input.Press(500f, Y);
        game.StepFrames(9);
        Assert.Equal(1 + 2 * 9, game.HandInput.leftRepeat);
        // Inputs read 1, 3, 5, 7, 9 (one bill each), then 11, 13, 15, 17 (two each).
        Assert.Equal(30 - 13, game.Left.GetMoneyCount());

        game.Input.Release();
        game.StepFrame();
        // The right hand received 13 bills in the first half, so it is set back to 30 for an equal
        // comparison.
        GameDriver.Fill(game.Right, 30);
        game.StepFrame();
        game.Input.Press(10f, Y);
        game.StepFrames(9);
        Assert.Equal(1 + 9, game.HandInput.rightRepeat);
        // The right counter is read as 1 to 9 and never passes ten, so each of the nine inputs
        // moves a single bill.
        Assert.Equal(30 - 9, game.Right.GetMoneyCount());
    }

    [Fact]
    public void A_refused_frame_still_raises_the_left_counter_by_one()
    {
        using var game = ArmedRun(left: 8, right: 8);
        game.Input.Press(500f, Y);
        // 0.04 s pauses at 60 fps: accepted, refused, refused, accepted.
        game.StepFrames(4);
        // An accepted frame adds two and a refused one adds one: 1 + 2 + 1 + 1 + 2 = 7.
        Assert.Equal(1 + 2 + 1 + 1 + 2, game.HandInput.leftRepeat);
        Assert.Equal(6, game.Left.GetMoneyCount());
    }

    [Fact]
    public void Swipe_mode_keeps_money_flowing_after_a_swipe_until_the_finger_lifts()
    {
        using var game = ArmedRun(swipe: true);
        game.Input.Press(400f, Y);
        game.StepFrame();
        // A press that does not move is no swipe, so nothing flows yet.
        Assert.Equal((20, 20), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));

        // A fast move to the left, then the finger rests: the right hand keeps giving.
        game.Input.MoveTo(340f, Y);
        // The finger moved 60 pixels in this one frame, twice the threshold.
        game.StepFrame();
        Assert.Equal(19, game.Right.GetMoneyCount());
        game.StepFrames(9);
        Assert.True(game.Right.GetMoneyCount() < 17);
        var afterSwipe = game.Right.GetMoneyCount();

        game.Input.Release();
        game.StepFrame();
        game.Input.Press(400f, Y);
        game.StepFrames(10);
        // The new press lands 60 pixels from where the last touch ended, but a jump made with the
        // finger up is no swipe.
        Assert.Equal(afterSwipe, game.Right.GetMoneyCount());

        // Exactly the threshold (0.3 inch = 30 pixels) is no swipe.
        game.Input.MoveTo(430f, Y);
        game.StepFrames(3);
        Assert.Equal(afterSwipe, game.Right.GetMoneyCount());
        game.Input.MoveTo(461f, Y);
        // From 430 to 461 is 31 pixels in one frame, just over the threshold. Moving right makes
        // the left hand give.
        game.StepFrame();
        Assert.Equal(afterSwipe + 1, game.Right.GetMoneyCount());
    }

    [Fact]
    public void After_a_bet_the_losing_hand_droops_and_input_returns_a_second_later()
    {
        using var game = ArmedRun();
        // Closed by hand first, as during a bet, so that the later reopening can be seen.
        game.HandInput.isActive = false;

        game.HandInput.Winner(true);

        // The animator may already have consumed the trigger on entering the state, so either sign
        // of the droop is accepted.
        Assert.True(game.HandInput.rightStackAnimator.IsTriggerSet(MoneyStackInput.SadTrigger) || game.HandInput.rightStackAnimator.GetCurrentStateInfo().IsName("Sad"));
        Assert.False(game.HandInput.leftStackAnimator.IsTriggerSet(MoneyStackInput.SadTrigger));
        game.StepSeconds(0.1f);
        Assert.True(game.HandInput.rightStackAnimator.GetCurrentStateInfo().IsName("Sad"));
        game.StepSeconds(0.85f);
        // 0.95 s have passed since the result, just short of the one-second wait; the next step
        // takes it to 1.05 s.
        Assert.False(game.HandInput.isActive);
        game.StepSeconds(0.1f);
        Assert.True(game.HandInput.isActive);
        Assert.True(game.HandInput.rightStackAnimator.GetCurrentStateInfo().IsName(MoneyStackInput.HandState));
    }

    [Fact]
    public void The_road_end_closes_input_for_good()
    {
        using var game = ArmedRun();
        game.HandInput.Finish();
        game.Input.Press(10f, Y);
        game.StepSeconds(0.2f);
        // Twelve frames of holding would have moved bills if input were still open.
        Assert.Equal((20, 20), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
    }

    [Fact]
    public void A_run_started_without_a_pointer_moves_bills_on_the_first_hold()
    {
        using var game = GameDriver.BootToMenu(s => s.SetInt("Money", 200), new GameLaunchSettings { AutoStart = true });
        Assert.True(game.StepUntil(() => game.State == GameState.Gameplay, 60 * 8), "auto start never started the run");
        var (left, right) = (game.Left.GetMoneyCount(), game.Right.GetMoneyCount());

        game.HoldLeft();
        game.StepFrame();

        // No finger was down at the start, so the hands are armed without a release and the first
        // held frame counts.
        Assert.True(game.HandInput.FirstInput);
        Assert.Equal((left + 1, right - 1), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
    }

    [Fact]
    public void A_press_on_a_button_during_the_run_is_the_buttons_and_moves_no_bills()
    {
        using var game = ArmedRun();
        var clicks = 0;
        // An in-run button on the left half of the screen, where a press would otherwise take bills from the right hand.
        UiBuilder.Button(game.GameplayPanel.Transform, "ProbeButton", "PROBE", Color.White, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(160f, 80f))
            .OnClick += () => clicks++;
        var centre = game.CentreOf("ProbeButton");

        game.Input.Press(centre.X, centre.Y);
        game.StepSeconds(0.3f);
        // The hold lasts many frames, so the button must keep the whole press and not just its
        // first frame.
        Assert.Equal((20, 20), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
        game.Release();
        Assert.Equal(1, clicks);

        // The next press off the button counts again.
        game.Input.Press(centre.X, centre.Y + 200f);
        // Only the height of the touch changed. It is still in the left half, so the right hand
        // gives one bill.
        game.StepFrame();
        Assert.Equal((21, 19), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
    }
}
