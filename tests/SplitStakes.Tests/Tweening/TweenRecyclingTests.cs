/*
 * Checks that TweenSystem reuses finished tweens, and that making tweens from its spares allocates
 * nothing. A tween goes back to the spares when it ends unless Keep was called on it, so an unkept
 * handle may later stand for another tween. The allocation tests first run a warm-up, then compare
 * this thread's allocated byte count before and after making more tweens.
 */
using System.Numerics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Tests.Tweening;

public sealed class TweenRecyclingTests
{
    [Fact]
    public void A_stopped_tween_is_reused_as_a_fresh_one_and_a_kept_one_never_is()
    {
        var runner = new SceneRunner();
        var system = runner.Scene.GetSystem<TweenSystem>();
        var box = new GameObject("box").Transform;
        var calls = 0;
        // Everything a tween can be given, so a reused one shows whatever it failed to forget.
        var used = box.MoveX(5f, 0.2f).SetEase(Ease.InQuad).SetRelative().SetDelay(0.1f).SetLoops(3, LoopType.Yoyo)
            .SetUpdate(true).OnUpdate(() => calls++).OnKill(() => calls += 100);
        var kept = Tween.DelayedCall(0.05f, () => { }).Keep();
        // 60 frames are 1 s, past the 0.1 s delay and three 0.2 s loops. Both tweens have ended,
        // yet only the unkept one becomes a spare.
        runner.StepFrames(60);
        Assert.False(used.IsActive);
        Assert.Equal(1, system.SpareCount);

        // The first use has already counted its updates and its kill, so the count starts over.
        calls = 0;
        var reused = Tween.Float(0f, 1f, 0.5f, _ => calls++).Keep();
        Assert.Same(used, reused);
        Assert.Equal(0, system.SpareCount);
        Assert.Equal((true, false, Ease.OutQuad, 1, 0f, false, false), (reused.IsActive, reused.IsComplete, reused.Ease, reused.Loops, reused.Delay, reused.IsRelative, reused.IgnoreTimeScale));
        Assert.Null(reused.Target);
        var x = box.Position.X;
        runner.StepFrames(20);
        Assert.True(reused.IsActive);
        runner.StepFrames(20);
        Assert.True(reused.IsComplete);
        // Only its own update ran, once a frame, and it moved nothing of the tween it was before.
        Assert.InRange(calls, 29, 32);
        Assert.Equal(x, box.Position.X);
        Assert.True(kept.IsComplete);
        Assert.NotSame(kept, Tween.DelayedCall(1f, () => { }));
    }

    [Fact]
    public void Reserved_tweeners_make_tweens_without_allocating_and_outlast_the_trim()
    {
        var runner = new SceneRunner();
        var system = runner.Scene.GetSystem<TweenSystem>();
        system.Reserve(4);
        Action call = () => { };
        // Warm-up: one call is made, fired and returned to the spares, so first-use costs fall
        // outside the measured part.
        Tween.DelayedCall(0f, call);
        runner.StepFrames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++) Tween.DelayedCall(0.1f, call);
        // The second reading is taken as an argument, before Assert itself runs and can allocate.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(0, system.SpareCount);
        // A busier moment makes more; the trim between runs gives back all but the reserve.
        for (int i = 0; i < 2; i++) Tween.DelayedCall(0.1f, call);
        runner.StepFrames(20);
        Assert.Equal(6, system.SpareCount);
        runner.Scene.TrimExcess();
        Assert.Equal(4, system.SpareCount);
    }

    private sealed class Counter
    {
        /// <summary>
        /// Each callback adds its own power of ten, so 1111 means that all four ran exactly once.
        /// </summary>
        public int Calls;
        public float Value = 2f;
    }

    [Fact]
    public void State_passing_calls_hand_their_state_to_static_lambdas_and_allocate_nothing_once_warm()
    {
        var runner = new SceneRunner();
        var system = runner.Scene.GetSystem<TweenSystem>();
        system.Reserve(8);
        var counter = new Counter();
        // Called directly and never turned into a delegate, so capturing counter needs no closure
        // on the heap.
        void MakeAll()
        {
            Tween.DelayedCall(counter, 0.05f, static c => c.Calls++);
            Tween.Float(counter, 0f, 1f, 0.05f, static (c, v) => c.Value = v).OnComplete(counter, static c => c.Calls += 10);
            Tween.To(counter, static c => c.Value, static (c, v) => c.Value = v, 5f, 0.05f)
                .OnStart(counter, static c => c.Calls += 100).OnKill(counter, static c => c.Calls += 1000);
        }
        // The first pass also creates the static lambdas' delegates, which are cached and reused
        // by the measured pass.
        MakeAll();
        runner.StepFrames(10);
        Assert.Equal(1111, counter.Calls);
        // From 1 (where the float tween left it) to 5.
        Assert.Equal(5f, counter.Value);

        long before = GC.GetAllocatedBytesForCurrentThread();
        MakeAll();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        runner.StepFrames(10);
        Assert.Equal(2222, counter.Calls);
    }
}
