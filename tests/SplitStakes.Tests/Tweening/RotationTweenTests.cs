/*
 * Checks how far and which way rotation tweens turn, not just where they end. An orientation looks
 * the same after a full turn, so the tests step a SceneRunner frame by frame, at 60 frames a
 * second, and add up the small turns. They cover the mode that goes through the whole difference,
 * the default short way, quaternion targets, and punches that return to their start.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Tests.Tweening;

public class RotationTweenTests
{
    /// <summary>
    /// Steps the runner and sums the signed angle between successive forward vectors, so full turns
    /// count and direction shows in the sign. It holds only while a single frame turns less than
    /// 180 degrees; the fastest tween here moves about 29 degrees in its first frame.
    /// </summary>
    private static float TurnedAboutY(SceneRunner runner, Transform t, int frames)
    {
        float total = 0;
        var forward = t.Forward;
        for (int i = 0; i < frames; i++)
        {
            runner.Step();
            var now = t.Forward;
            total += MathEx.SignedAngle(forward, now, Vector3.UnitY);
            forward = now;
        }
        return total;
    }

    [Fact]
    public void A_rotation_through_the_whole_difference_turns_900_degrees()
    {
        var runner = new SceneRunner();
        var wheel = new GameObject("wheel").Transform;
        var tween = wheel.Rotate(new Vector3(0, 900, 0), 2.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        runner.StepFrames(30); // 0.5 s of 2.5: a fifth of 900 degrees
        Assert.Equal(180f, MathEx.Angle(Quaternion.Identity, wheel.Rotation), 1);
        // The first 30 frames were checked by angle and are added by hand; the other 120 cover the
        // remaining 2 s, or 720 degrees.
        float turned = 180f + TurnedAboutY(runner, wheel, 120);
        Assert.Equal(900f, turned, 0);
        Assert.False(tween.IsActive);
        // 900 degrees is two full turns and a half, so the wheel rests at 180.
        Assert.True(MathEx.Angle(MathEx.Euler(0, 180, 0), wheel.Rotation) < 0.01f);
    }

    [Fact]
    public void Whole_difference_starts_from_the_present_angles_in_local_space()
    {
        var runner = new SceneRunner();
        var parent = new GameObject("stand").Transform;
        parent.Rotation = MathEx.Euler(0, 90, 0);
        var wheel = new GameObject("wheel", parent).Transform;
        wheel.LocalRotation = MathEx.Euler(0, 36, 0);
        wheel.LocalRotate(new Vector3(0, 36 * 25, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.OutQuad);
        float turned = TurnedAboutY(runner, wheel, 60);
        // The target is 900 and the wheel starts at 36, so it turns 864 degrees and not the full
        // 900.
        Assert.Equal(36 * 24f, turned, 0);
        // The parent's 90 degrees add to the world rotation but must not alter the local turn.
        Assert.True(MathEx.Angle(MathEx.Euler(0, 90 + 36 * 25, 0), wheel.Rotation) < 0.01f);
    }

    [Fact]
    public void The_fast_way_turns_the_short_way_round()
    {
        var runner = new SceneRunner();
        var t = new GameObject("t").Transform;
        t.Rotate(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        // 270 degrees is reached by going 90 the other way.
        Assert.Equal(-90f, TurnedAboutY(runner, t, 60), 1);
        var q = new GameObject("q").Transform;
        q.RotateQuaternion(MathEx.Euler(0, -120, 0), 1f);
        Assert.Equal(-120f, TurnedAboutY(runner, q, 60), 1);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_punch_swings_out_back_by_its_elasticity_and_rests_where_it_began(float elasticity)
    {
        var runner = new SceneRunner();
        var t = new GameObject("emoji").Transform;
        // A start other than zero shows that the punch returns to where it began and not to zero.
        t.LocalRotation = MathEx.Euler(0, 0, 10);
        t.PunchRotation(new Vector3(0, 0, 30), 1f, 7, elasticity).SetEase(Ease.Linear);
        float max = float.MinValue, min = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            runner.Step();
            // Angles are wrapped to a signed range before the start is subtracted, so a swing
            // below zero does not read as nearly 360.
            float z = MathEx.Wrap180(t.LocalEulerAngles.Z) - 10f;
            max = MathF.Max(max, z);
            min = MathF.Min(min, z);
        }
        Assert.InRange(max, 27f, 30.01f); // the peak falls between two frames
        // Full elasticity must swing well past the start on the far side; with none, the angle may
        // not drop below the start beyond rounding.
        if (elasticity > 0) Assert.True(min < -15f, $"backswing {min}");
        else Assert.True(min > -0.01f, $"backswing {min}");
        Assert.Equal(10f, MathEx.Wrap180(t.LocalEulerAngles.Z), 3);
    }
}
