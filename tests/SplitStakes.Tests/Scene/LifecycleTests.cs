/*
 * Checks when the scene calls a component's hooks and resumes its routines, by stepping a
 * SceneRunner a known number of frames. Objects are never handed the runner, yet its steps drive
 * them, so each test makes its runner before its objects. Hook tests read the static log that
 * Probe and Starter write to; routine tests read the frame numbers that Waiter records. Switching
 * an active object or component on or off calls its hooks at once, while Start, the updates and a
 * plain Destroy wait for a step.
 */
using System.Collections;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Tests.Scene;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static, so Probe and Starter objects write to one sequence and the order across objects
        /// can be compared; the test class's constructor clears it before each test.
        /// </summary>
        public static readonly List<string> Log = new();
        public string Id = "";
        protected override void Awake() => Log.Add($"{Id}:awake");
        protected override void OnEnable() => Log.Add($"{Id}:enable");
        protected override void Start() => Log.Add($"{Id}:start");
        protected override void Update() => Log.Add($"{Id}:update");
        protected override void LateUpdate() => Log.Add($"{Id}:late");
        protected override void OnDisable() => Log.Add($"{Id}:disable");
        protected override void OnDestroy() => Log.Add($"{Id}:destroy");
    }

    public LifecycleTests() => Probe.Log.Clear();

    [Fact]
    public void Hooks_run_in_order_across_frames()
    {
        var runner = new SceneRunner();
        var go = new GameObject("a");
        go.AddComponent<Probe>().Id = "a"; // Awake ran before Id was set: creation is immediate
        Assert.Equal(new[] { ":awake", ":enable" }, Probe.Log);
        Probe.Log.Clear();

        runner.Step();
        Assert.Equal(new[] { "a:start", "a:update", "a:late" }, Probe.Log);
        Probe.Log.Clear();

        Component.Destroy(go);
        Assert.False(go.IsDestroyed); // takes effect at the end of the frame
        runner.Step();
        // The doomed object still gets its update and late update in this frame; disable and
        // destroy follow them.
        Assert.Equal(new[] { "a:update", "a:late", "a:disable", "a:destroy" }, Probe.Log);
        Assert.True(go.IsDestroyed);
        Probe.Log.Clear();
        runner.Step();
        Assert.Empty(Probe.Log);
    }

    [Fact]
    public void Template_runs_creation_hooks_after_the_builder_has_set_fields()
    {
        var runner = new SceneRunner();
        // Inside the builder the hooks are held back, so Awake already sees the Id. Once it
        // returns they run root before child, awake and enable together for each object.
        var template = new Template("thing", () =>
        {
            var root = new GameObject("root");
            root.AddComponent<Probe>().Id = "root";
            var child = new GameObject("child", root.Transform);
            child.AddComponent<Probe>().Id = "child";
            return root;
        });
        var a = template.Instantiate();
        Assert.Equal("thing", a.Name);
        Assert.Equal(new[] { "root:awake", "root:enable", "child:awake", "child:enable" }, Probe.Log);
        var b = template.Instantiate();
        Assert.NotSame(a, b);
        Assert.Equal(8, Probe.Log.Count);
        runner.Step();
    }

    [Fact]
    public void Inactive_objects_are_skipped_until_activated_and_start_comes_first()
    {
        var runner = new SceneRunner();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.Transform);
        child.AddComponent<Probe>().Id = "c";
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(Probe.Log); // not awake while inactive

        runner.StepFrames(3);
        Assert.Empty(Probe.Log);

        parent.SetActive(true);
        Assert.Equal(new[] { "c:awake", "c:enable" }, Probe.Log); // creation waited for the first activation
        Probe.Log.Clear();
        runner.Step();
        Assert.Equal(new[] { "c:start", "c:update", "c:late" }, Probe.Log);
        Probe.Log.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "c:disable" }, Probe.Log);
        runner.Step();
        Assert.Single(Probe.Log);
    }

    private sealed class Starter : Component
    {
        public Action? OnStart;
        protected override void Start()
        {
            Probe.Log.Add($"{Name}:start");
            OnStart?.Invoke();
        }
    }

    // First-frame hooks keep to awake order however the objects come alive: switched on out of
    // order in one frame, or by another's Start (after it in order: the same pass; before it: the next).
    [Fact]
    public void Objects_coming_alive_out_of_order_start_in_the_order_they_awoke()
    {
        var runner = new SceneRunner();
        var starters = new Starter[5];
        for (int i = 0; i < starters.Length; i++)
        {
            // The objects awake here, s0 to s4, and that fixes their order for Start. Being
            // switched off at once, they go through the frames below without it.
            starters[i] = new GameObject("s" + i).AddComponent<Starter>();
            starters[i].GameObject.SetActive(false);
        }
        runner.StepFrames(2);
        Assert.Empty(Probe.Log);

        // Runs while s2 starts. s4 comes later in awake order and starts in the same pass; the
        // turn of s0 has gone by, so it starts in the next frame.
        starters[2].OnStart = () =>
        {
            starters[0].GameObject.SetActive(true);
            starters[4].GameObject.SetActive(true);
        };
        // Switched on as 3, 2, 1 yet started as 2, 3; s1 is off again before the step and gets no
        // Start until it is switched on once more.
        starters[3].GameObject.SetActive(true);
        starters[2].GameObject.SetActive(true);
        starters[1].GameObject.SetActive(true);
        starters[1].GameObject.SetActive(false);
        runner.Step();
        Assert.Equal(new[] { "s2:start", "s3:start", "s4:start" }, Probe.Log);
        runner.Step();
        Assert.Equal(new[] { "s2:start", "s3:start", "s4:start", "s0:start" }, Probe.Log);
        starters[1].GameObject.SetActive(true);
        runner.Step();
        Assert.Equal("s1:start", Probe.Log[^1]);
    }

    // As a pool fills: made, switched off before their first frame, lent out many frames later.
    [Fact]
    public void Components_switched_off_before_their_first_frame_start_whenever_they_come_alive()
    {
        var runner = new SceneRunner();
        var pooled = new GameObject("pooled");
        pooled.AddComponent<Probe>().Id = "pooled";
        pooled.SetActive(false);
        var off = new GameObject("off").AddComponent<Probe>();
        off.Id = "off";
        // Disabling the component alone, with its object still active, must hold Start back just
        // as deactivating the object does.
        off.Enabled = false;
        runner.StepFrames(5);
        Probe.Log.Clear();

        pooled.SetActive(true);
        runner.Step();
        off.Enabled = true;
        runner.Step();
        // Neither is awakened a second time. In the last frame off:start comes before
        // pooled:update, and both updates come before either late update: one kind of hook runs
        // over both components before the next kind begins.
        Assert.Equal(new[] { "pooled:enable", "pooled:start", "pooled:update", "pooled:late", "off:enable", "off:start", "pooled:update", "off:update", "pooled:late", "off:late" }, Probe.Log);
    }

    [Fact]
    public void Destroying_a_parent_calls_the_hook_on_the_whole_subtree_and_immediate_destroy_is_at_once()
    {
        var runner = new SceneRunner();
        var root = runner.Scene.Build(() =>
        {
            var r = new GameObject("r");
            r.AddComponent<Probe>().Id = "r";
            var c = new GameObject("c", r.Transform);
            c.AddComponent<Probe>().Id = "c";
            var g = new GameObject("g", c.Transform);
            g.AddComponent<Probe>().Id = "g";
            return r;
        });
        runner.Step();
        Probe.Log.Clear();
        // No step follows, so the whole subtree must be gone when the call returns. The checks
        // cover that each object got its hook, not the order among them.
        Component.DestroyImmediate(root);
        Assert.Contains("r:destroy", Probe.Log);
        Assert.Contains("c:destroy", Probe.Log);
        Assert.Contains("g:destroy", Probe.Log);
        Assert.Empty(runner.Scene.RootObjects);
    }

    [Fact]
    public void Component_lookup_on_object_parents_and_children()
    {
        _ = new SceneRunner();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var atRoot = root.AddComponent<Probe>();
        var atLeaf = leaf.AddComponent<Probe>();
        // The search begins at the object itself: leaf finds its own Probe, while mid has none and
        // goes up to root.
        Assert.Same(atLeaf, leaf.GetComponentInParent<Probe>());
        Assert.Same(atRoot, mid.GetComponentInParent<Probe>());
        Assert.Same(atLeaf, mid.GetComponentInChildren<Probe>());
        Assert.Equal(2, root.GetComponentsInChildren<Probe>().Count);
        leaf.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<Probe>());
        Assert.Same(atLeaf, mid.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
    }

    private sealed class Waiter : Component
    {
        public readonly List<int> Frames = new();
        /// <summary>
        /// Yields the given wait the given number of times and notes the frame of each resume, so
        /// the list shows both how often and when a routine ran on. A null wait resumes in the next
        /// frame.
        /// </summary>
        public IEnumerator Every(object? wait, int times)
        {
            for (int i = 0; i < times; i++)
            {
                yield return wait;
                Frames.Add(Time.FrameCount);
            }
        }
    }

    [Fact]
    public void A_wait_shorter_than_a_frame_steps_once_per_frame()
    {
        var runner = new SceneRunner();
        var w = new GameObject("w").AddComponent<Waiter>();
        runner.Step(); // frame 1
        w.StartRoutine(w.Every(new WaitForSeconds(0.01f), 3));
        runner.StepFrames(5);
        // A frame lasts 1/60 s, about 0.0167, so a 0.01 s wait is over within one. It still
        // resumes just once per frame, in 2, 3 and 4, and then the loop is done.
        Assert.Equal(new[] { 2, 3, 4 }, w.Frames);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_waits_but_not_unscaled_ones()
    {
        var runner = new SceneRunner();
        var w = new GameObject("w").AddComponent<Waiter>();
        var u = new GameObject("u").AddComponent<Waiter>();
        w.StartRoutine(w.Every(new WaitForSeconds(0.5f), 1));
        u.StartRoutine(u.Every(new WaitForSecondsRealtime(0.5f), 1));
        runner.Scene.Clock.TimeScale = 0f;
        // Two seconds are 120 frames, four times the wait, yet the scaled one must not finish
        // while the scale is zero.
        runner.StepSeconds(2f);
        Assert.Empty(w.Frames);
        Assert.Single(u.Frames);
        Assert.Equal(30, u.Frames[0]); // 0.5 s at 60 fps is reached on frame 30
        runner.Scene.Clock.TimeScale = 1f;
        // Half a second at scale 1 is enough to finish the wait that was frozen until now.
        runner.StepSeconds(0.5f);
        Assert.Single(w.Frames);
    }

    [Fact]
    public void Routines_stop_with_deactivation_and_destruction()
    {
        var runner = new SceneRunner();
        var go = new GameObject("w");
        var w = go.AddComponent<Waiter>();
        w.StartRoutine(w.Every(null, 100));
        runner.StepFrames(2);
        go.SetActive(false);
        runner.StepFrames(2);
        Assert.Equal(2, w.Frames.Count);
        go.SetActive(true);
        var r = w.StartRoutine(w.Every(null, 100));
        runner.Step();
        Component.Destroy(go);
        runner.StepFrames(3);
        // Two resumes before the switch-off, one in the step after the restart, and one in the
        // frame at whose end the object is destroyed: 2 + 1 + 1 = 4. Had the first routine come
        // back with the object, there would be more.
        Assert.Equal(4, w.Frames.Count);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Stopping_all_routines_stops_every_one_of_them()
    {
        var runner = new SceneRunner();
        var w = new GameObject("w").AddComponent<Waiter>();
        var routines = new[]
        {
            w.StartRoutine(w.Every(null, 100)),
            w.StartRoutine(w.Every(null, 100)),
            w.StartRoutine(w.Every(null, 100)),
        };
        runner.Step();
        w.StopAllRoutines();
        runner.StepFrames(3);
        Assert.Equal(3, w.Frames.Count); // the one frame before the stop, once per routine
        Assert.All(routines, r => Assert.True(r.IsDone));
    }

    // Their records are lent out again: a stopped or finished one must never run on in a new one.
    [Fact]
    public void Routines_run_without_a_handle_wait_stop_and_start_again_like_the_others()
    {
        var runner = new SceneRunner();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.RunRoutine(w.Every(new WaitForSeconds(0.05f), 2));
        runner.StepFrames(10);
        // 0.05 s is three frames at 60 per second, so the two waits end in frames 3 and 6.
        Assert.Equal(new[] { 3, 6 }, w.Frames);

        w.RunRoutine(w.Every(null, 100));
        runner.StepFrames(2);
        w.StopAllRoutines();
        w.RunRoutine(w.Every(new WaitForSeconds(0.05f), 1));
        runner.StepFrames(10);
        // The second routine resumes in 11 and 12 and is stopped; the third waits three frames
        // from there, to 15. A stopped one running on would add 13 and 14.
        Assert.Equal(new[] { 3, 6, 11, 12, 15 }, w.Frames);
    }

    [Fact]
    public void A_finished_routine_waiting_for_reuse_does_not_keep_its_destroyed_owner_alive()
    {
        var runner = new SceneRunner();
        var owner = RunOnce(runner);
        // Destroy takes effect at the end of a frame, so the scene must step before it can let go
        // of the owner.
        runner.StepFrames(5);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(owner.IsAlive);
    }

    // Out of line, so no local of this frame holds the owner.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference RunOnce(SceneRunner runner)
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.RunRoutine(w.Every(null, 1));
        runner.StepFrames(3);
        Component.Destroy(w.GameObject);
        // A weak reference doesn't keep the component alive, so IsAlive tells whether anything
        // else still does.
        return new WeakReference(w);
    }
}
