/*
 * Checks which virtual camera the CameraBrain makes live and what view it puts out. A test creates
 * cameras with Fixed, changes priorities, targets or noise between steps, and reads Brain.Output
 * after stepping the SceneRunner. The brain decides at the step, so changes made between two steps
 * count only by their final values. A switch with a blend time shows the old view in its first
 * frame, which is why several tests step one frame more than the blend fraction they check.
 */
using System.Numerics;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Cameras;

public class CameraBrainTests
{
    private readonly SceneRunner _runner = new();

    private CameraBrain Brain => _runner.Scene.GetSystem<CameraBrain>();

    /// <summary>
    /// Without follow or look-at targets the camera stays where it is placed, so the expected
    /// output can be read off the arguments. The object joins the scene of the newest SceneRunner.
    /// </summary>
    private static VirtualCamera Fixed(string name, Vector3 position, int priority, float fov = 60f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var cam = go.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.FieldOfView = fov;
        return cam;
    }

    [Fact]
    public void Priorities_9_and_11_switch_the_live_view()
    {
        var a = Fixed("a", new Vector3(0, 0, 0), 11);
        var b = Fixed("b", new Vector3(5, 0, 0), 9);
        // A blend time of zero turns the switch into a cut, so the next step already shows the
        // other camera's exact position.
        Brain.DefaultBlendTime = 0f;
        _runner.Step();
        Assert.Same(a, Brain.LiveCamera);
        Assert.Equal(Vector3.Zero, Brain.Output.Position);

        a.Priority = 9;
        b.Priority = 11;
        _runner.Step();
        Assert.Same(b, Brain.LiveCamera);
        Assert.True(b.IsLive);
        Assert.False(a.IsLive);
        Assert.Equal(new Vector3(5, 0, 0), Brain.Output.Position);
    }

    [Fact]
    public void Lowering_and_raising_the_live_camera_in_one_frame_keeps_it_live_without_a_blend()
    {
        var a = Fixed("a", Vector3.Zero, 11);
        Fixed("b", Vector3.UnitX, 10);
        _runner.Step();
        // At 9 the camera would lose to b's 10, but it is back at 11 before the brain looks again,
        // so no switch happens and no blend starts.
        a.Priority = 9;
        a.Priority = 11;
        _runner.Step();
        Assert.Same(a, Brain.LiveCamera);
        Assert.False(Brain.IsBlending);
    }

    [Fact]
    public void Equal_priorities_go_to_the_camera_enabled_last()
    {
        var a = Fixed("a", Vector3.Zero, 10);
        var b = Fixed("b", Vector3.UnitX, 10);
        _runner.Step();
        Assert.Same(b, Brain.LiveCamera);
        // Enabling the camera again makes it the latest one, so it wins the tie it had lost to b,
        // which was created after it.
        a.Enabled = false;
        a.Enabled = true;
        _runner.Step();
        Assert.Same(a, Brain.LiveCamera);
    }

    [Fact]
    public void A_blend_is_half_way_by_its_easing_at_half_the_blend_time()
    {
        var a = Fixed("a", new Vector3(0, 0, 0), 11, fov: 40f);
        var b = Fixed("b", new Vector3(10, 0, 0), 9, fov: 80f);
        // The two cameras differ in position, lens and rotation, so one blend can be checked on
        // all three. Half way lies x = 5, a field of view of 60 and a turn of 45 degrees.
        b.Transform.Rotation = MathEx.Euler(0, 90, 0);
        _runner.Step();

        Brain.DefaultBlendTime = 1f;
        a.Priority = 9;
        b.Priority = 11;
        _runner.Step(); // the switch frame shows the old view
        Assert.True(Brain.IsBlending);
        Assert.Equal(0f, Brain.Output.Position.X, 4);

        _runner.StepFrames(15); // a quarter of the blend at 60 frames per second
        // The expected value comes from the brain's own easing function, so the check ties the
        // output to that curve without repeating its formula. Only the midpoint, 0.5, is pinned to
        // a number.
        float quarter = CameraBrain.EaseInOut(0.25f);
        Assert.Equal(10f * quarter, Brain.Output.Position.X, 3);

        _runner.StepFrames(15);
        Assert.Equal(0.5f, CameraBrain.EaseInOut(0.5f), 5);
        Assert.Equal(5f, Brain.Output.Position.X, 3);
        Assert.Equal(60f, Brain.Output.FieldOfView, 3);
        Assert.Equal(45f, MathEx.Angle(Quaternion.Identity, Brain.Output.Rotation), 2);

        // With the 30 frames before, this makes the full 60 of a one second blend. The output must
        // then equal b's view exactly, not just closely.
        _runner.StepFrames(30);
        Assert.False(Brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), Brain.Output.Position);
        Assert.Equal(80f, Brain.Output.FieldOfView);
    }

    [Fact]
    public void A_cut_is_immediate_and_the_first_camera_is_always_a_cut()
    {
        // Three seconds would show as a blend if the first camera used them, but there is no
        // earlier view to blend from.
        Brain.DefaultBlendTime = 3f;
        var a = Fixed("a", new Vector3(1, 2, 3), 11);
        var b = Fixed("b", new Vector3(-4, 0, 0), 9);
        _runner.Step();
        Assert.False(Brain.IsBlending);
        Assert.Equal(new Vector3(1, 2, 3), Brain.Output.Position);

        Brain.DefaultBlendTime = 0f;
        a.Priority = 9;
        b.Priority = 11;
        _runner.Step();
        Assert.False(Brain.IsBlending);
        Assert.Equal(new Vector3(-4, 0, 0), Brain.Output.Position);
    }

    [Fact]
    public void Blends_follow_game_time_unless_told_to_ignore_the_time_scale()
    {
        var a = Fixed("a", Vector3.Zero, 11);
        var b = Fixed("b", new Vector3(10, 0, 0), 9);
        _runner.Step();
        Brain.DefaultBlendTime = 1f;
        a.Priority = 9;
        b.Priority = 11;
        // With game time stopped, the switch happens but the blend does not move from its start.
        _runner.Scene.Clock.TimeScale = 0f;
        _runner.StepFrames(30);
        Assert.Equal(0f, Brain.Output.Position.X, 4);

        Brain.IgnoreTimeScale = true;
        // The switch frame has already passed, so these 30 frames all count: half a second of real
        // time, x = 5.
        _runner.StepFrames(30);
        Assert.Equal(5f, Brain.Output.Position.X, 3);
    }

    [Fact]
    public void Switching_mid_blend_continues_from_the_picture_on_screen()
    {
        var a = Fixed("a", Vector3.Zero, 11);
        var b = Fixed("b", new Vector3(10, 0, 0), 9);
        var c = Fixed("c", new Vector3(0, 10, 0), 9);
        _runner.Step();
        Brain.DefaultBlendTime = 1f;
        a.Priority = 9;
        b.Priority = 11;
        // One switch frame and 30 blend frames bring the view to x = 5. The next switch must start
        // from there, not from b's own x = 10, or the picture would jump.
        _runner.StepFrames(31);
        var shown = Brain.Output.Position;
        b.Priority = 9;
        c.Priority = 11;
        _runner.Step();
        Assert.Same(c, Brain.LiveCamera);
        Assert.Equal(shown.X, Brain.Output.Position.X, 4);
        Assert.Equal(shown.Y, Brain.Output.Position.Y, 4);
    }

    [Fact]
    public void Follow_offset_is_in_the_targets_frame_and_look_at_aims_the_camera()
    {
        var target = new GameObject("runner");
        target.Transform.Position = new Vector3(2, 0, 5);
        var cam = Fixed("game", Vector3.Zero, 11);
        cam.SetTargets(target.Transform);
        // The target has no rotation yet, so the offset is simply added: (2, 0, 5) + (0, 3, -6) =
        // (2, 3, -1). Looking from there to the target gives the direction (0, -3, 6).
        cam.FollowOffset = new Vector3(0, 3, -6);
        _runner.Step();
        AssertClose(new Vector3(2, 3, -1), Brain.Output.Position);
        AssertClose(Vector3.Normalize(new Vector3(0, -3, 6)), Brain.Output.Forward);

        // Turned 90 degrees right, the target's back points along -X: so does the offset.
        target.Transform.Rotation = MathEx.Euler(0, 90, 0);
        // The six units behind the target now lie along -X, so the camera stands at (2 - 6, 3, 5)
        // = (-4, 3, 5). Following also moves the camera's own transform, not only the output.
        _runner.Step();
        AssertClose(new Vector3(-4, 3, 5), Brain.Output.Position);
        AssertClose(new Vector3(-4, 3, 5), cam.Transform.Position);

        // An aim ahead of the target turns with it: still facing +X, now level with the aim point.
        cam.LookAtOffset = new Vector3(0, 3, 2);
        // The turned aim offset puts the aim point at (4, 3, 5), at the camera's height and
        // straight ahead of it along X.
        _runner.Step();
        AssertClose(Vector3.UnitX, Brain.Output.Forward);
    }

    [Theory]
    // Width 8 at a 90° lens needs 4 / aspect back from the aim: a 1:2 window 8, a 1:4 one 16; a
    // square or wide one already sees it from the offset's 5 and stays there.
    [InlineData(2f, 5f)]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 8f)]
    [InlineData(0.25f, 16f)]
    public void A_frame_width_backs_the_camera_off_along_its_sight_in_a_narrow_window(float aspect, float expectedDistance)
    {
        var target = new GameObject("runner");
        var cam = Fixed("station", Vector3.Zero, 11, fov: 90f);
        cam.SetTargets(target.Transform);
        // The offset is 5 long (3, 4, 5), the least distance the camera keeps. At 90 degrees a
        // distance d shows 2d in height and 2d * aspect in width, so a width of 8 needs d = 4 /
        // aspect.
        cam.FollowOffset = new Vector3(0, 3, -4);
        cam.FrameWidth = 8f;
        // The aspect has to be set before the step, since the distance is worked out there.
        Brain.Output.Aspect = aspect;
        _runner.Step();
        // The target stays at the origin, so the length of the position is the distance to it.
        float distance = Brain.Output.Position.Length();
        Assert.Equal(expectedDistance, distance, 3);
        // Still on the offset's line of sight, aiming at the same point.
        AssertClose(Vector3.Normalize(new Vector3(0, 3, -4)), Vector3.Normalize(Brain.Output.Position));
    }

    [Fact]
    public void Follow_damping_lags_behind_and_catches_up()
    {
        var target = new GameObject("runner");
        var cam = Fixed("game", Vector3.Zero, 11);
        cam.Follow = target.Transform;
        cam.FollowOffset = Vector3.Zero;
        cam.FollowDamping = 0.2f;
        _runner.Step();
        target.Transform.Position = new Vector3(0, 0, 10);
        _runner.Step();
        float z = Brain.Output.Position.Z;
        // After one frame the camera must have started to move but not arrived. Three seconds,
        // fifteen times the damping value, are then enough to close the gap.
        Assert.InRange(z, 0.1f, 9f);
        _runner.StepSeconds(3f);
        Assert.Equal(10f, Brain.Output.Position.Z, 2);
    }

    [Fact]
    public void Noise_gain_zero_is_still_and_a_gain_shakes_smoothly_and_repeatably()
    {
        var cam = Fixed("game", new Vector3(0, 1, 0), 11);
        var noise = cam.GameObject.AddComponent<CameraNoise>();
        noise.AmplitudeGain = 0f;
        // At zero gain the pose must match exactly, without tolerance. The number of these frames
        // matters later, because the repeat run has to take the same steps.
        for (int i = 0; i < 20; i++)
        {
            _runner.Step();
            Assert.Equal(new Vector3(0, 1, 0), Brain.Output.Position);
            Assert.Equal(Quaternion.Identity, Brain.Output.Rotation);
        }

        noise.AmplitudeGain = 0.75f;
        var samples = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            _runner.Step();
            samples.Add(Brain.Output.Position);
        }
        Assert.Contains(samples, p => Vector3.Distance(p, new Vector3(0, 1, 0)) > 0.01f);
        // The shake may not exceed the length of the per-axis reach scaled by the gain: 0.75 *
        // 0.218, about 0.163, plus a little for rounding.
        float bound = 0.75f * new Vector3(0.15f, 0.15f, 0.05f).Length() + 1e-4f;
        Assert.All(samples, p => Assert.InRange(Vector3.Distance(p, new Vector3(0, 1, 0)), 0f, bound));
        // Limiting the distance between neighbouring frames is what tells a smooth shake from
        // random jumps within the same bound.
        for (int i = 1; i < samples.Count; i++) Assert.InRange(Vector3.Distance(samples[i], samples[i - 1]), 0f, 0.08f);
        Assert.Equal(new Vector3(0, 1, 0), cam.Transform.Position); // the shake never leaks into the pose

        noise.AmplitudeGain = 0f;
        _runner.Step();
        Assert.Equal(new Vector3(0, 1, 0), Brain.Output.Position);

        // The same seed and steps give the same shake in a fresh scene.
        var again = new SceneRunner();
        // Created after the new runner, so camera and noise belong to its scene and not to the
        // first one.
        var cam2 = Fixed("game", new Vector3(0, 1, 0), 11);
        var noise2 = cam2.GameObject.AddComponent<CameraNoise>();
        noise2.AmplitudeGain = 0f;
        again.StepFrames(20);
        noise2.AmplitudeGain = 0.75f;
        again.StepFrames(30);
        Assert.Equal(samples[^1], again.Scene.GetSystem<CameraBrain>().Output.Position);
    }

    [Fact]
    public void Disabling_the_live_camera_hands_over_to_the_next()
    {
        var a = Fixed("a", Vector3.Zero, 11);
        var b = Fixed("b", Vector3.UnitY, 9);
        Brain.DefaultBlendTime = 0f;
        _runner.Step();
        // Deactivating the object takes the camera out of the choice although its priority of 11
        // is still the higher.
        a.GameObject.SetActive(false);
        _runner.Step();
        Assert.Same(b, Brain.LiveCamera);
        Assert.Equal(Vector3.UnitY, Brain.Output.Position);
    }

    [Fact]
    public void Following_blending_and_shaking_allocate_nothing_per_frame()
    {
        var target = new GameObject("runner");
        var a = Fixed("a", Vector3.Zero, 11);
        var b = Fixed("b", Vector3.UnitX, 9);
        b.SetTargets(target.Transform);
        b.FollowDamping = 0.3f;
        b.GameObject.AddComponent<CameraNoise>();
        // Ten frames of warm-up keep what is allocated on first use out of the measurement below.
        _runner.StepFrames(10);
        Brain.DefaultBlendTime = 0.5f;

        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 600; i++)
            {
                target.Transform.Position += new Vector3(0, 0, 0.1f);
                // Swapping the priorities every 100 frames starts a blend of 30 frames and leaves
                // 70 steady ones, so the measured run covers both.
                if (i % 100 == 0) (a.Priority, b.Priority) = (b.Priority, a.Priority);
                _runner.Step();
            }
        }));
    }

    /// <summary>
    /// Compares by distance because offsets and directions that went through a rotation carry
    /// rounding errors that exact equality would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
