/*
 * Drives an Animator through a real scene frame by frame and checks the state, the pose and the
 * triggers it leaves behind. A test builds an AnimatorController from states and transitions,
 * hands it to Make, steps the SceneRunner, then reads the Arm node's transform and
 * GetCurrentStateInfo. Frames last a sixtieth of a second and the clips one second, so 30 frames
 * are half a clip at speed 1. Parameters and triggers set between steps are acted on by the next
 * step, so the order of Set calls and steps is part of what is tested.
 */
using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Scene;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Animation;

public class AnimatorTests
{
    private readonly SceneRunner _runner = new();
    private readonly GameObject _root;
    private readonly Transform _arm;

    /// <summary>
    /// The field initializer has already built the runner when these objects are made, so they join
    /// its scene. xUnit creates a new instance for each test, so no pose or state carries over from
    /// one to the next.
    /// </summary>
    public AnimatorTests()
    {
        _root = new GameObject("hand");
        _arm = new GameObject("Arm", _root.Transform).Transform;
    }

    // A 1-second clip that slides the arm from x = 0 to x = 10.
    private static AnimationClip Slide(bool loop = false) =>
        new AnimationClip("slide", 1f, loop).Animate("Arm", AnimatedProperty.LocalPosition, t => new Vector3(10f * t, 0, 0));

    /// <summary>
    /// The pose stays at one height for the whole clip, so the arm's Y tells which state is
    /// showing, or in a blend how much of each.
    /// </summary>
    private static AnimationClip Hold(float y) =>
        new AnimationClip("hold", 1f, isLooping: true).Animate("Arm", AnimatedProperty.LocalPosition, _ => new Vector3(0, y, 0));

    /// <summary>
    /// The animator sits on the root because clip paths are resolved from its own object: "Arm"
    /// finds the child, and an empty path means the root itself.
    /// </summary>
    private Animator Make(AnimatorController controller)
    {
        var a = _root.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    [Fact]
    public void The_default_state_plays_its_clip_over_its_length_and_holds_the_end()
    {
        var c = new AnimatorController();
        c.AddState("Slide", Slide());
        var a = Make(c);
        _runner.StepFrames(30);
        Assert.Equal(5f, _arm.LocalPosition.X, 3);
        Assert.Equal(0.5f, a.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.True(a.GetCurrentStateInfo().IsName("Slide"));
        // Ninety frames make 1.5 seconds. The pose stops at the clip's end, x = 10, while the
        // normalized time runs on past 1.
        _runner.StepFrames(60);
        Assert.Equal(10f, _arm.LocalPosition.X, 3);
        Assert.True(a.GetCurrentStateInfo().NormalizedTime > 1f);
    }

    [Fact]
    public void Play_shows_the_asked_time_in_that_frame_then_runs_on()
    {
        var c = new AnimatorController();
        c.AddState("Idle");
        c.AddState("Hand", Slide());
        var a = Make(c);
        _runner.Step();
        // The start time is a fraction of the clip: 15/60 is a quarter, so x = 2.5. The next step
        // shows exactly that without advancing, and the step after it adds one frame, 10/60.
        a.Play("Hand", 0, 15f / 60f);
        _runner.Step();
        Assert.Equal(2.5f, _arm.LocalPosition.X, 4);
        Assert.Equal("Hand", a.GetCurrentStateInfo().Name);
        _runner.Step();
        Assert.Equal(2.5f + 10f / 60f, _arm.LocalPosition.X, 3);
    }

    [Fact]
    public void A_trigger_transitions_once_and_is_consumed()
    {
        var c = new AnimatorController();
        var hand = c.AddState("Hand", Hold(0f));
        var sad = c.AddState("Sad", Hold(-1f));
        hand.AddTransition(sad).WhenTriggered("Sad");
        sad.AddTransition(hand).AtExitTime(1f);
        var a = Make(c);
        _runner.StepFrames(5);
        Assert.Equal("Hand", a.GetCurrentStateInfo().Name);

        a.SetTrigger("Sad");
        // The transition has no duration, so one step takes the trigger, switches the state and
        // shows the new pose.
        _runner.Step();
        Assert.Equal("Sad", a.GetCurrentStateInfo().Name);
        Assert.Equal(-1f, _arm.LocalPosition.Y);
        Assert.False(a.IsTriggerSet("Sad"));

        _runner.StepSeconds(1f); // the exit time brings it back
        Assert.Equal("Hand", a.GetCurrentStateInfo().Name);
        // Hand can be left only by the trigger, so staying there for 90 more frames shows that the
        // one SetTrigger was used up by the first transition.
        _runner.StepFrames(90);
        Assert.Equal("Hand", a.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_reset_trigger_never_fires_and_an_unused_trigger_waits_for_its_transition()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        var wait = c.AddState("Wait");
        var place = c.AddState("Place");
        idle.AddTransition(wait).AtExitTime(0.5f);
        wait.AddTransition(place).WhenTriggered("Place");
        var a = Make(c);

        a.SetTrigger("Place"); // no transition out of Idle uses it yet
        a.ResetTrigger("Place");
        // Idle is left at 0.5 and the other half second is spent in Wait. A trigger that had
        // survived the reset would have carried the animator on to Place.
        _runner.StepSeconds(1f);
        Assert.Equal("Wait", a.GetCurrentStateInfo().Name);

        // A second animator shares the controller but keeps its own triggers. Its trigger is set
        // while Idle has no use for it, stays set until Wait is reached, and then fires.
        var b = new GameObject("b").AddComponent<Animator>();
        b.Controller = c;
        b.SetTrigger("Place");
        _runner.StepSeconds(1f);
        Assert.Equal("Place", b.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_over_its_duration()
    {
        var c = new AnimatorController();
        var low = c.AddState("Low", Hold(0f));
        var high = c.AddState("High", Hold(4f));
        low.AddTransition(high).WhenTriggered("Up").Over(0.5f);
        var a = Make(c);
        _runner.Step();
        a.SetTrigger("Up");
        _runner.Step(); // fires; the new state has weight 0
        Assert.True(a.IsInTransition());
        Assert.Equal("High", a.GetNextStateInfo().Name);
        // Fifteen frames are 0.25 of the 0.5 second fade, so the weights are equal and Y is midway
        // between 0 and 4. Fifteen more end the fade, and High becomes the current state instead
        // of the next one.
        _runner.StepFrames(15);
        Assert.Equal(2f, _arm.LocalPosition.Y, 3);
        _runner.StepFrames(15);
        Assert.False(a.IsInTransition());
        Assert.Equal("High", a.GetCurrentStateInfo().Name);
        Assert.Equal(4f, _arm.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    public void The_speed_parameter_scales_the_time_to_the_end(float speed, int framesToEnd)
    {
        var c = new AnimatorController();
        c.AddState("Run", Slide()).WithSpeedParameter("Speed");
        var a = Make(c);
        a.SetFloat("Speed", speed);
        // The frames to the end are 60 / speed, so speed 2 needs 30. Stopping one frame short
        // first, at 29/30, shows that the end is not reached early.
        _runner.StepFrames(framesToEnd - 1);
        Assert.True(a.GetCurrentStateInfo().NormalizedTime < 1f);
        _runner.Step();
        Assert.Equal(1f, a.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(speed, a.GetCurrentStateInfo().Speed);
    }

    [Fact]
    public void A_state_without_a_speed_parameter_ignores_it()
    {
        var c = new AnimatorController();
        c.AddState("Run", Slide());
        var a = Make(c);
        a.SetFloat("Speed", 3f);
        _runner.StepFrames(30);
        Assert.Equal(0.5f, a.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void A_disabled_animator_does_not_advance_and_restarts_its_default_state_when_enabled()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle", Slide());
        var other = c.AddState("Other", Hold(3f));
        idle.AddTransition(other).WhenTriggered("Go");
        var a = Make(c);
        _runner.StepFrames(30);
        a.Enabled = false;
        float x = _arm.LocalPosition.X;
        _runner.StepFrames(30);
        Assert.Equal(x, _arm.LocalPosition.X);
        Assert.Equal(0.5f, a.GetCurrentStateInfo().NormalizedTime, 3);

        // A trigger set while disabled starts no transition, and it is gone once the animator is
        // enabled again.
        a.SetTrigger("Go");
        _runner.StepFrames(5);
        Assert.Equal("Idle", a.GetCurrentStateInfo().Name);

        a.Enabled = true;
        // Read before any step: setting Enabled itself rewinds the default state and clears the
        // trigger. Six frames later the arm is at a tenth of the slide, x = 1.
        Assert.Equal(0f, a.GetCurrentStateInfo().NormalizedTime);
        Assert.False(a.IsTriggerSet("Go"));
        _runner.StepFrames(6);
        Assert.Equal(1f, _arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Looping_clips_wrap_and_fire_their_events_once_per_pass()
    {
        int fired = 0;
        var clip = Slide(loop: true).AddEvent(0.5f, _ => fired++);
        var c = new AnimatorController();
        c.AddState("Loop", clip);
        var a = Make(c);
        // At 1.25 passes the normalized time keeps counting, but the pose wraps to a quarter, x =
        // 2.5. The event at 0.5 has been crossed once; 60 more frames reach 2.25 and cross it
        // again at 1.5.
        _runner.StepFrames(75);
        Assert.Equal(1.25f, a.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(2.5f, _arm.LocalPosition.X, 3);
        Assert.Equal(1, fired);
        _runner.StepFrames(60);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Layers_play_their_own_states_and_rotation_and_scale_channels_apply()
    {
        var c = new AnimatorController();
        c.AddState("Move", Slide());
        var top = c.AddLayer("Top");
        top.AddState("Idle");
        top.AddState("Spin", new AnimationClip("spin", 1f)
            .Animate("", AnimatedProperty.LocalEulerAngles, t => new Vector3(0, 90f * t, 0))
            .Animate("", AnimatedProperty.LocalScale, t => Vector3.One * (1f + t)));
        var a = Make(c);
        // Starts layer 1 at the end of its clip, giving 90 degrees and a scale of 1 + 1 = 2. Layer
        // 0 goes on playing Move, which drives the arm and not the root.
        a.Play("Spin", 1, 1f);
        _runner.Step();
        Assert.Equal("Move", a.GetCurrentStateInfo(0).Name);
        Assert.Equal("Spin", a.GetCurrentStateInfo(1).Name);
        Assert.Equal(90f, _root.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(2f, _root.Transform.LocalScale.X, 4);
        Assert.True(_arm.LocalPosition.X > 0f);
    }

    [Fact]
    public void Declared_parameters_start_at_their_values_and_conditions_read_them()
    {
        var c = new AnimatorController().AddBool("Open", false).AddInt("Count", 2).AddFloat("Speed", 1f);
        var closed = c.AddState("Closed");
        var open = c.AddState("Open");
        closed.AddTransition(open).When(x => x.GetBool("Open") && x.GetInteger("Count") > 2);
        var a = Make(c);
        // Declared values can be read as soon as the controller is assigned, before the first
        // step.
        Assert.Equal(1f, a.GetFloat("Speed"));
        a.SetBool("Open", true);
        _runner.Step();
        Assert.Equal("Closed", a.GetCurrentStateInfo().Name);
        // With Open true, the declared Count of 2 still fails the "> 2" test; 3 passes. The hash
        // addresses the same parameter as the name.
        a.SetInteger(Animator.StringToHash("Count"), 3);
        _runner.Step();
        Assert.Equal("Open", a.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Playing_a_missing_state_changes_nothing()
    {
        var c = new AnimatorController();
        c.AddState("Idle");
        var a = Make(c);
        // An unknown state name and a layer that does not exist are both ignored, leaving the
        // default state in place.
        a.Play("Nope");
        a.Play("Idle", 5);
        _runner.Step();
        Assert.Equal("Idle", a.GetCurrentStateInfo().Name);
        Assert.Equal("", a.GetNextStateInfo().Name);

        // Without a controller the calls are accepted too, and the state reads as None.
        var bare = new GameObject("bare").AddComponent<Animator>();
        bare.Play("Idle");
        bare.SetTrigger("Go");
        _runner.Step();
        Assert.Equal(AnimatorStateInfo.None, bare.GetCurrentStateInfo());
    }

    [Fact]
    public void Steady_playback_with_transitions_allocates_nothing()
    {
        var c = new AnimatorController();
        var a1 = c.AddState("A", Slide(loop: true)).WithSpeedParameter("Speed");
        var b1 = c.AddState("B", Hold(2f));
        a1.AddTransition(b1).AtExitTime(1f).Over(0.2f);
        b1.AddTransition(a1).WhenTriggered("Back").Over(0.1f);
        var a = Make(c);
        a.SetFloat("Speed", 2f);
        int back = Animator.StringToHash("Back");
        a.SetTrigger(back); // the trigger set sizes itself on first use
        // At speed 2, A reaches its exit in half a second, so these two seconds cover both
        // transitions, with the waiting trigger leading back from B. What they allocate on first
        // use falls outside the measurement.
        _runner.StepSeconds(2f);

        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 600; i++)
            {
                if (i % 40 == 0) a.SetTrigger(back);
                _runner.Step();
            }
        }));
    }

    [Fact]
    public void A_clip_first_played_mid_run_allocates_nothing_and_finds_nodes_made_after_its_controller()
    {
        var c = new AnimatorController();
        c.AddState("Idle");
        c.AddState("Reach", new AnimationClip("reach", 1f).Animate("Arm/Hand", AnimatedProperty.LocalPosition, t => new Vector3(0, 0, 4f * t)));
        var a = Make(c);
        _runner.StepSeconds(1f);
        // The node the clip drives comes after the controller: it is looked up at the clip's first use.
        var hand = new GameObject("Hand", _arm).Transform;
        _runner.Step();

        // The counter is read directly around the Play, with no warm-up of the clip, because its
        // first use is what is measured. Both readings are taken before the assertions, which may
        // allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        a.Play("Reach");
        _runner.StepFrames(31); // the frame of the Play shows time 0
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(2f, hand.LocalPosition.Z, 3);
        Assert.Equal(0, after - before);
    }
}
