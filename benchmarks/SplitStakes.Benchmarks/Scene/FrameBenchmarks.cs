/*
 * Measures a single scene step under a load prepared by the setup whose Target names that
 * benchmark, so _runner holds just that load's scene. Each setup creates the runner first, then
 * the objects, and then steps the scene until it has settled. The tween and routine setups also
 * check that the full load is still running before anything is measured. Cleanup disposes the
 * scene afterwards.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Benchmarks.Scene;

/// <summary>
/// One whole frame (<see cref="SceneRunner.Step"/>) of a scene in steady state, under three loads:
/// 10,000 components doing a trivial update; 5,000 endless tweens of transforms and floats; 1,000
/// waiting routines alternating next-frame and timed waits (the wait objects reused). The memory
/// column is the allocation per frame, which should be 0 B.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmarks
{
    private SceneRunner _runner = null!;

    [GlobalSetup(Target = nameof(Components10000))]
    public void SetupComponents()
    {
        _runner = new SceneRunner();
        for (int i = 0; i < 2_000; i++)
        {
            // 2,000 objects with five tickers each make the 10,000 components.
            var go = new GameObject("ticker");
            for (int c = 0; c < 5; c++) go.AddComponent<Ticker>();
        }
        WarmUp();
    }

    [GlobalSetup(Target = nameof(Tweens5000))]
    public void SetupTweens()
    {
        _runner = new SceneRunner();
        var sink = new FloatSink();
        // One delegate serves all the float tweens, so they add into the same sink.
        Action<float> write = sink.Write;
        for (int i = 0; i < 5_000; i++)
        {
            var t = new GameObject("tweened").Transform;
            // Durations run from 0.5 to 1.1 seconds in steps of 0.1, which spreads the loop ends
            // over different frames instead of bunching them in one.
            float d = 0.5f + (i % 7) * 0.1f;
            // The remainder splits the load into 2,000 moves and 1,000 each of rotations, scalings
            // and float tweens.
            switch (i % 5)
            {
                case 0:
                case 1:
                    t.MoveLocal(new Vector3(1, 2, 3), d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
                    break;
                case 2:
                    t.LocalRotate(new Vector3(0, 720, 0), d, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear);
                    break;
                case 3:
                    t.Scale(1.3f, d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack).SetUpdate(true);
                    break;
                default:
                    Tween.Float(0, 1, d, write).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBounce).SetTarget(t);
                    break;
            }
        }
        WarmUp();
        // The tweens loop without end, so a lower count means some stopped or never started, and
        // the benchmark would time a lighter load than its name says.
        Expect(_runner.Scene.GetSystem<TweenSystem>().ActiveCount, 5_000, "running tweens");
    }

    [GlobalSetup(Target = nameof(Routines1000))]
    public void SetupRoutines()
    {
        _runner = new SceneRunner();
        for (int i = 0; i < 1_000; i++) new GameObject("waiter").AddComponent<Waiter>();
        WarmUp();
        Expect(_runner.Scene.Routines.Count, 1_000, "waiting routines");
    }

    [GlobalCleanup]
    public void Cleanup() => _runner.Scene.Dispose();

    [Benchmark]
    public void Components10000() => _runner.Step();

    [Benchmark]
    public void Tweens5000() => _runner.Step();

    [Benchmark]
    public void Routines1000() => _runner.Step();

    // Past first frames, list growth and the lazily built systems.
    private void WarmUp() => _runner.StepFrames(120);

    /// <summary>
    /// Throws so that a wrong load stops the benchmark in setup rather than yielding a misleading
    /// figure.
    /// </summary>
    private static void Expect(int actual, int expected, string what)
    {
        if (actual != expected) throw new InvalidOperationException($"{what}: {actual}, expected {expected}");
    }

    private sealed class Ticker : Component
    {
        private float _value;

        protected override void Update() => _value += Time.DeltaTime;
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Both wait objects are static and shared by all 1,000 waiters, so a pass through the loop
        /// creates none. Building them inside the loop would show up in the memory column.
        /// </summary>
        private static readonly WaitForSeconds Short = new(0.05f);
        private static readonly WaitForSecondsRealtime ShortReal = new(0.03f);

        protected override void Start() => StartRoutine(Loop());

        /// <summary>
        /// Must never return: a routine that ended would drop out of the count that SetupRoutines
        /// checks.
        /// </summary>
        private static IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Short;
                yield return null;
                yield return ShortReal;
            }
        }
    }

    private sealed class FloatSink
    {
        private float _sum;

        public void Write(float v) => _sum += v;
    }
}
