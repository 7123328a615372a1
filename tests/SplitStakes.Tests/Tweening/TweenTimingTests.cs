/*
 * Pins down when tweens start, advance, loop and end, counted in exact frames. Each test builds a
 * SceneRunner, makes tweens through the static Tween calls or the Transform helpers, and steps
 * frames of 1/60 s, so 30 frames are 0.5 s. The runner comes first because the tweens take no
 * scene argument yet are driven by its steps. Most tests set a linear ease so that the expected
 * values can be worked out by hand.
 */
using System.Numerics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Makes its delayed call from inside a frame, where the tests' own calls come between frames.
    /// One test also uses it simply as a component to target.
    /// </summary>
    private sealed class MakesDelayedCallOnFirstUpdate : Component
    {
        public int FiredAtFrame = -1;
        private bool _made;

        protected override void Update()
        {
            // Without this guard each frame would start another call, and the later ones would
            // overwrite FiredAtFrame.
            if (_made) return;
            _made = true;
            Tween.DelayedCall(0.05f, () => FiredAtFrame = SplitStakes.Platform.Timing.Time.FrameCount);
        }
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_tweens_while_unscaled_delayed_calls_fire_on_time()
    {
        var runner = new SceneRunner();
        runner.Scene.Clock.TimeScale = 0f;
        // Starting from -1 lets the later 0 in gameValue show that the setter did run and was held
        // at the start value.
        float gameValue = -1, unscaledValue = -1;
        int unscaledFired = -1, gameFired = -1;
        Tween.Float(0, 1, 1, v => gameValue = v).SetEase(Ease.Linear);
        Tween.Float(0, 1, 1, v => unscaledValue = v).SetEase(Ease.Linear).SetUpdate(true);
        // A delayed call ignores the time scale unless told otherwise, whereas a value tween
        // follows it unless given SetUpdate(true).
        Tween.DelayedCall(0.5f, () => unscaledFired = runner.Scene.Clock.FrameCount);
        Tween.DelayedCall(0.5f, () => gameFired = runner.Scene.Clock.FrameCount, ignoreTimeScale: false);

        runner.StepFrames(29);
        Assert.Equal(-1, unscaledFired);
        runner.Step();
        Assert.Equal(30, unscaledFired); // 30 frames of 1/60 s is exactly 0.5 s
        Assert.Equal(-1, gameFired);
        Assert.Equal(0f, gameValue);
        Assert.Equal(0.5f, unscaledValue, 4);

        runner.StepFrames(60);
        Assert.Equal(-1, gameFired);
        Assert.Equal(0f, gameValue);

        runner.Scene.Clock.TimeScale = 1f;
        runner.StepFrames(30);
        // FrameCount went on through the 90 stopped frames, so 0.5 s of game time ends at 90 + 30
        // = 120.
        Assert.Equal(120, gameFired);
        Assert.Equal(0.5f, gameValue, 4);
    }

    [Fact]
    public void A_tween_made_inside_a_frame_counts_from_that_frame_and_one_made_between_frames_from_the_next()
    {
        var runner = new SceneRunner();
        var maker = new GameObject("maker").AddComponent<MakesDelayedCallOnFirstUpdate>();
        int between = -1;
        Tween.DelayedCall(0.05f, () => between = runner.Scene.Clock.FrameCount);
        // Six frames pass both due times, so the recorded frame numbers decide the result, not the
        // number of steps.
        runner.StepFrames(6);
        Assert.Equal(3, between);            // made at time 0, fires when time reaches 0.05
        Assert.Equal(4, maker.FiredAtFrame); // made in frame 1 at time 1/60, fires at 1/60 + 0.05
    }

    [Fact]
    public void Delay_comes_first_and_the_start_value_is_read_when_the_tween_begins()
    {
        var runner = new SceneRunner();
        var go = new GameObject("mover");
        int completed = 0;
        var tween = go.Transform.MoveLocal(new Vector3(10, 0, 0), 0.5f)
            .SetEase(Ease.Linear).SetDelay(0.2f).OnComplete(() => completed++).Keep();
        runner.StepFrames(6); // 0.1 s, still waiting
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        // Moved during the delay to show when the start is read. Half way from (0, 2, 0) to (10,
        // 0, 0) is (5, 1, 0); a start read at creation would give Y = 0.
        go.Transform.LocalPosition = new Vector3(0, 2, 0);
        runner.StepFrames(21); // 0.45 s: half way from where it was when the delay ended
        Assert.Equal(5f, go.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, go.Transform.LocalPosition.Y, 3);
        runner.StepFrames(15); // 0.7 s
        Assert.Equal(new Vector3(10, 0, 0), go.Transform.LocalPosition);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        // Steps on past the end to show that completion is not reported again.
        runner.StepFrames(10);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Back_and_forth_loops_alternate_and_complete_once_at_the_end_of_the_last()
    {
        var runner = new SceneRunner();
        float value = 0;
        int steps = 0, completed = 0;
        var pulse = Tween.Float(1f, 1.35f, 0.3f, v => value = v)
            .SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completed++).Keep();
        Assert.Equal(1.2f, pulse.FullDuration, 5);
        // A loop is 18 frames. Frame 9 is half way up, 1 + 0.35 / 2 = 1.175; 18 and 54 are peaks,
        // 36 is back at the start, and 63 is half way down the fourth loop.
        var samples = new List<(int Frame, float Expected)>
        {
            (9, 1.175f), (18, 1.35f), (27, 1.175f), (36, 1f), (54, 1.35f), (63, 1.175f),
        };
        int frame = 0;
        foreach (var (f, expected) in samples)
        {
            runner.StepFrames(f - frame);
            frame = f;
            Assert.Equal(expected, value, 3);
        }
        // Four loops of 18 frames end at frame 72, so frame 71 must still be incomplete.
        runner.StepFrames(71 - frame);
        Assert.Equal(0, completed);
        runner.Step();
        Assert.Equal(1f, value, 5);
        Assert.Equal(1, completed);
        // The last loop reports OnComplete but not OnStepComplete, so there are 3 steps although
        // CompletedLoops is 4.
        Assert.Equal(3, steps);
        Assert.Equal(4, pulse.CompletedLoops);
    }

    [Fact]
    public void Restart_loops_begin_again_and_incremental_loops_carry_on()
    {
        var runner = new SceneRunner();
        float restart = -1;
        Tween.Float(0, 1, 0.5f, v => restart = v).SetEase(Ease.Linear).SetLoops(-1);
        var go = new GameObject("stairs");
        go.Transform.LocalMoveX(1, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // One and a half loops: the restarting tween is back at 0.5, while the incremental one
        // adds its half to the 1 already gained.
        runner.StepFrames(45); // 0.75 s
        Assert.Equal(0.5f, restart, 3);
        Assert.Equal(1.5f, go.Transform.LocalPosition.X, 3);
        runner.StepFrames(600);
        // Three loops of +1 ended at 1.5 s, and the value stays there.
        Assert.Equal(3f, go.Transform.LocalPosition.X, 4);
        Assert.Equal(0.5f, restart, 3); // 10.75 s into endless half-second loops
    }

    [Fact]
    public void Kill_without_complete_freezes_and_kill_with_complete_jumps_to_the_end()
    {
        var runner = new SceneRunner();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var log = new List<string>();
        var ta = a.Transform.MoveX(10, 1).SetEase(Ease.Linear).OnComplete(() => log.Add("a done")).OnKill(() => log.Add("a killed"));
        var tb = b.Transform.MoveX(10, 1).SetEase(Ease.Linear).OnComplete(() => log.Add("b done")).OnKill(() => log.Add("b killed"));
        // 15 frames are a quarter of the 1 s move, hence 2.5 for the tween that is frozen.
        runner.StepFrames(15);
        ta.Kill();
        tb.Kill(complete: true);
        // Kill runs its callbacks before it returns: OnKill alone when plain, OnComplete and then
        // OnKill when completing.
        Assert.Equal(new[] { "a killed", "b done", "b killed" }, log);
        Assert.Equal(2.5f, a.Transform.Position.X, 3);
        Assert.Equal(10f, b.Transform.Position.X, 4);
        Assert.False(ta.IsActive);
        Assert.False(ta.IsComplete);
        Assert.True(tb.IsComplete);
        // Neither handle was kept, but no tween is made after the kills, so neither can have been
        // reused when it is read below.
        runner.StepFrames(60);
        ta.Kill(true); // a dead handle stays dead
        Assert.Equal(2.5f, a.Transform.Position.X, 3);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void A_killed_delayed_call_never_fires_and_a_completed_one_fires_at_once()
    {
        var runner = new SceneRunner();
        int cancelled = 0, hurried = 0;
        var c = Tween.DelayedCall(0.5f, () => cancelled++);
        var h = Tween.DelayedCall(0.5f, () => hurried++);
        runner.StepFrames(10);
        c.Kill();
        h.Complete();
        // Complete fires the call itself, with no frame stepped in between.
        Assert.Equal(1, hurried);
        // Runs past the 0.5 s due time, when a call still pending would fire.
        runner.StepFrames(60);
        Assert.Equal(0, cancelled);
        Assert.Equal(1, hurried);
    }

    [Fact]
    public void Kill_by_target_stops_every_tween_on_that_object_only()
    {
        var runner = new SceneRunner();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        float speed = 1;
        a.MoveX(10, 1);
        a.Scale(2, 1);
        // A value tween belongs to no object by itself; SetTarget ties it to a, which makes it the
        // third tween that Kill(a) counts.
        Tween.Float(1, 0, 1, v => speed = v).SetTarget(a);
        var onB = b.MoveX(10, 1).SetEase(Ease.Linear);
        runner.StepFrames(6);
        Assert.True(Tween.IsTweening(a));
        Assert.Equal(3, Tween.Kill(a));
        Assert.False(Tween.IsTweening(a));
        float frozen = speed;
        var aPos = a.Position;
        runner.StepFrames(30);
        Assert.Equal(frozen, speed);
        Assert.Equal(aPos, a.Position);
        Assert.True(onB.IsActive);
        // 6 + 30 frames are 0.6 s of a linear 1 s move to 10.
        Assert.Equal(6f, b.Position.X, 3);
        Assert.Equal(1, b.KillTweens(complete: true));
        Assert.Equal(10f, b.Position.X, 4);
        Assert.Equal(0, runner.Scene.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_quietly()
    {
        var runner = new SceneRunner();
        var go = new GameObject("doomed");
        int completed = 0, killed = 0;
        var t = go.Transform.MoveLocal(Vector3.One, 1).OnComplete(() => completed++).OnKill(() => killed++);
        var owner = go.AddComponent<MakesDelayedCallOnFirstUpdate>();
        float v = 0;
        // Targets a component rather than a Transform, so destroying the object must stop tweens
        // tied to it either way.
        var byComponent = Tween.Float(0, 1, 1, x => v = x).SetTarget(owner);
        runner.StepFrames(5);
        Component.Destroy(go);
        runner.StepFrames(120);
        Assert.False(t.IsActive);
        Assert.False(byComponent.IsActive);
        Assert.Equal(0, completed);
        // Destruction counts as a kill without completion: OnKill runs once and OnComplete does
        // not.
        Assert.Equal(1, killed);
        // A tween that had run on would have reached 1 within the 120 frames.
        Assert.True(v < 0.5f);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_present_loop()
    {
        var runner = new SceneRunner();
        var go = new GameObject("spinner");
        int completed = 0;
        var t = go.Transform.LocalMoveY(4, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        // A loop is 30 frames, so frame 40 is 10 frames into the way back from 4 to 0.
        runner.StepFrames(40); // in the second, backward loop
        t.Complete();
        // An endless tween has no final value, so Complete goes to the end of the current loop,
        // which is 0 on the way back.
        Assert.Equal(0f, go.Transform.LocalPosition.Y, 5);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
    }
}
