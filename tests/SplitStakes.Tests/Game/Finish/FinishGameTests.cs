/*
 * Plays the two finish games, the wheel and the plinko, through a driven game and checks that the
 * multiplier they pay is the one the player sees. Level 2 gives the wheel and level 1 the plinko.
 * Each test subscribes to OnGivingReward before it starts the game, steps frames until the payment
 * arrives, and then compares it with the label at the top of the wheel or with the box the ball
 * reached. The static sound output is replaced in one test and has to be put back.
 */
using System.Numerics;
using SplitStakes.Game.Finish;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Finish;

public sealed class FinishGameTests
{
    /// <summary>
    /// Records the cues in playing order and ignores volume and pitch, so a test can count them.
    /// </summary>
    private sealed class Sounds : ISoundOutput
    {
        public readonly List<SoundCue> Played = new();
        public void Play(SoundCue cue, float volume, float pitch) => Played.Add(cue);
    }

    /// <summary>
    /// The cast demands that the level chosen by the caller ends in the game asked for. With the
    /// wrong level number it throws.
    /// </summary>
    private static T Game<T>(GameDriver game) where T : FinishBet =>
        (T)game.LevelController.activeLevel!.finishController!.ActiveFinishBet!;

    /// <summary>
    /// Ten segments of 36 degrees are centred on multiples of 36. 17.9 / 36 = 0.497 rounds to 0 and
    /// 18.1 / 36 = 0.503 to 1. 342.1 / 36 = 9.503 rounds to 10, which the remainder brings back to
    /// 0. For -36 SegmentAt itself must not return -1, because the remainder in C# would keep the
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(324f, 9)]
    [InlineData(0f, 0)]
    [InlineData(360f, 0)]
    [InlineData(17.9f, 0)]
    [InlineData(18.1f, 1)]
    [InlineData(342.1f, 0)]
    [InlineData(-36f, 9)]
    public void A_segment_covers_eighteen_degrees_either_side_of_its_centre(float angle, int segment) =>
        Assert.Equal(segment, FinishWheel.SegmentAt(angle) % FinishWheel.SegmentCount);

    [Fact]
    public void The_wheel_spins_up_and_the_tap_stops_it_on_the_segment_under_the_pin()
    {
        using var game = GameDriver.AtMenu(level: 2);
        var wheel = Game<FinishWheel>(game);
        foreach (var (angle, segment) in new[] { (324f, 9), (0f, 0), (360f, 0) })
        {
            // The rotation is set by hand so that CheckIndex is tested on known angles before any
            // spin.
            wheel.wheel.LocalRotation = MathEx.Euler(0f, angle, 0f);
            Assert.Equal(segment, wheel.CheckIndex() % FinishWheel.SegmentCount);
        }
        float? paid = null;
        wheel.OnGivingReward += m => paid = m;

        wheel.StartToTurn();
        game.StepSeconds(0.8f);
        Assert.Equal(300f, wheel.CurrentTurnSpeed, 1);
        var spinning = wheel.wheel.LocalRotation;
        game.StepFrame();
        Assert.NotEqual(spinning, wheel.wheel.LocalRotation);
        // While the wheel spins, the real pin is disabled and fakePin stands in for it. StopWheel
        // later swaps them back.
        Assert.False(wheel.pin.Enabled);
        // The spinning pin reaches over the rim, a hair from where the stopped one rests.
        var spinningPin = wheel.fakePin.Find("Pin")!.Position;
        var rim = wheel.wheel.Parent!.Find("Rim")!;
        Assert.InRange(Vector3.Distance(spinningPin, wheel.pin.Transform.Position), 0f, 0.15f);
        Assert.InRange(Vector3.Distance(spinningPin, rim.Position), 0f, rim.LocalScale.X / 2f);

        wheel.StopWheel();
        game.StepSeconds(1.05f);
        Assert.True(wheel.pin.Enabled);
        Assert.False(wheel.fakePin.GameObject.ActiveSelf);
        Assert.False(wheel.IsTurning);
        game.StepSeconds(4.9f);
        // The payment is late on purpose in this check: 1.05 + 4.9 = 5.95 s after the stop there
        // is none, and by 6.15 s it must have come.
        Assert.Null(paid);
        game.StepSeconds(0.2f);

        AssertPaidUnderThePin(wheel, paid);
    }

    [Fact]
    public void A_power_stop_turns_the_wheel_onto_a_whole_segment_and_pays_it()
    {
        using var game = GameDriver.AtMenu(level: 2);
        var wheel = Game<FinishWheel>(game);
        float? paid = null;
        wheel.OnGivingReward += m => paid = m;

        // This path needs no StartToTurn or StopWheel. One call spins, stops and pays within 5.1
        // s.
        wheel.TurnWheel(0.5f);
        game.StepSeconds(5.1f);

        AssertPaidUnderThePin(wheel, paid);
    }

    private static void AssertPaidUnderThePin(FinishWheel wheel, float? paid)
    {
        Assert.NotNull(paid);
        float y = wheel.wheel.LocalEulerAngles.Y;
        // The tolerance of 0.001 of a segment is 0.036 degrees, so a wheel resting between two
        // labels fails even if it pays a valid amount.
        Assert.True(MathF.Abs(y / 36f - MathF.Round(y / 36f)) < 1e-3f, $"stopped at {y} degrees");
        // The finish stands turned with the road; what is paid is what the player sees at the top.
        var top = wheel.wheelRewards.OrderByDescending(r => r.text!.Transform.Position.Y).First();
        Assert.Equal(top.amount, paid);
    }

    [Fact]
    public void The_ball_sweeps_until_the_tap_then_falls_through_the_pegs_into_one_box_that_reports_its_multiplier()
    {
        using var game = GameDriver.AtMenu(level: 1);
        var finish = Game<FinishPlinko>(game);
        var ball = finish.plinko.ball;
        float? paid = null;
        finish.OnGivingReward += m => paid = m;

        finish.StartHorizontal();
        // Each leg takes 0.75 s (45 frames): out to the right, then across to the left.
        game.StepFrames(45);
        Assert.Equal(0.15f, ball.Transform.LocalPosition.X, 3);
        game.StepFrames(45);
        Assert.Equal(-0.15f, ball.Transform.LocalPosition.X, 3);
        // Another 0.3 s takes the ball away from the turning point, so the drop starts in the
        // middle of a sweep.
        game.StepSeconds(0.3f);
        var start = ball.Transform.LocalPosition;

        var sounds = new Sounds();
        SoundPlayer.Output = sounds;
        float minX = start.X, maxX = start.X;
        try
        {
            finish.DropBall();
            // The condition runs once per stepped frame, so it also records how far the ball
            // strays sideways. The limit is 20 s at 60 frames a second.
            Assert.True(game.StepUntil(() =>
            {
                minX = MathF.Min(minX, ball.Transform.LocalPosition.X);
                maxX = MathF.Max(maxX, ball.Transform.LocalPosition.X);
                return paid != null;
            }, 60 * 20), $"the ball never reached a box; it is at {ball.Transform.LocalPosition}");
        }
        finally
        {
            // The output is static, so leaving the recorder in place would let it collect sounds
            // from other tests.
            SoundPlayer.Output = null;
        }

        Assert.True(maxX - minX > 0.05f, "the pegs deflect the ball");
        // The box that counts the ball takes its tag away, which keeps a second box from counting
        // it too.
        Assert.Equal("Untagged", ball.GameObject.Tag);
        var hit = Assert.Single(finish.boxes, b => !b._isActive);
        Assert.Equal(hit.multiplier, paid);
        var landed = finish.boxes.OrderBy(b => MathF.Abs(b.Transform.LocalPosition.X - ball.Transform.LocalPosition.X)).First();
        // The box that paid must also be the one nearest to the ball sideways. This ties the
        // payment to what is seen on the board.
        Assert.Same(landed, hit);
        Assert.All(finish.boxes, b => Assert.Equal(b == hit, b.text!.GetComponent<Animator>()!.Enabled));
        // Every strike of a peg ticks; the box rings.
        Assert.True(sounds.Played.Count(c => c == SoundCue.WheelTick) >= 3, $"only {sounds.Played.Count} sounds");
        Assert.Contains(SoundCue.Coin, sounds.Played);
    }

    // The finish plinko of level 1, its ball dropped and a frame on; the multiplier it pays, once it does.
    private static (FinishPlinko Finish, SplitStakes.Platform.Physics.Rigidbody Ball, Func<float?> Paid) DroppedBall(GameDriver game)
    {
        var finish = Game<FinishPlinko>(game);
        float? paid = null;
        finish.OnGivingReward += m => paid = m;
        finish.DropBall();
        game.StepFrames(1);
        // The lambda captures the variable and not its value, so callers calling it later see a
        // payment made after this method returned.
        return (finish, finish.plinko.ball, () => paid);
    }

    [Fact]
    public void A_ball_that_comes_to_rest_on_a_dividers_top_is_nudged_off_into_a_box()
    {
        using var game = GameDriver.AtMenu(level: 1);
        var (finish, ball, paid) = DroppedBall(game);

        // Balanced on the flat top of the divider between the second and third boxes.
        float divider = (finish.boxes[1].Transform.LocalPosition.X + finish.boxes[2].Transform.LocalPosition.X) / 2f;
        ball.Transform.LocalPosition = new System.Numerics.Vector3(divider, 0.25f, 0f);
        ball.Velocity = System.Numerics.Vector3.Zero;
        // A third of a second on the divider must not pay anything yet. The nudge has to come
        // within the next 5 s, and either neighbouring box is a fair result.
        game.StepFrames(20);
        Assert.Null(paid());
        Assert.True(game.StepUntil(() => paid() != null, 60 * 5), $"the ball rests at {ball.Transform.LocalPosition}");
        Assert.Contains(paid(), new float?[] { finish.boxes[1].multiplier, finish.boxes[2].multiplier });
    }

    [Fact]
    public void A_ball_that_slipped_through_the_board_is_dropped_again_into_a_box()
    {
        using var game = GameDriver.AtMenu(level: 1);
        // The perch is read before DroppedBall, which releases the ball and steps a frame.
        var perch = Game<FinishPlinko>(game).plinko.ball.Transform.LocalPosition;
        var (finish, ball, paid) = DroppedBall(game);

        // Below the floor and falling fast, as after a step that passed a wall.
        ball.Transform.LocalPosition = perch - new System.Numerics.Vector3(0f, 3f, 0f);
        ball.Velocity = new System.Numerics.Vector3(0f, -20f, 0f);
        Assert.True(game.StepUntil(() => paid() != null, 60 * 10), $"the ball fell on to {ball.Transform.LocalPosition}");
        Assert.Contains(paid(), finish.boxes.Select(b => (float?)b.multiplier));
    }
}
