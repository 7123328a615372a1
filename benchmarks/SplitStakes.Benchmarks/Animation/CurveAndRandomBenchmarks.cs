using BenchmarkDotNet.Attributes;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Benchmarks.Animation;

/// <summary>
/// Per-frame costs of a bill flight's curve work (one height curve and three easing curves
/// evaluated per bill) and of the shared random source. Both must stay at 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class CurveAndRandomBenchmarks
{
    private const int Bills = 1000;
    private AnimationCurve _height = null!;
    private AnimationCurve _ease = null!;

    [GlobalSetup]
    public void Setup()
    {
        _height = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 7f), new Keyframe(1f, 0f));
        _ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        GameRandom.InitState(1);
    }

    [Benchmark(OperationsPerInvoke = Bills)]
    public float EvaluateFlightCurves()
    {
        var sum = 0f;
        for (var i = 0; i < Bills; i++)
        {
            var t = i / (float)Bills;
            sum += _height.Evaluate(_ease.Evaluate(t)) + _ease.Evaluate(t) + _ease.Evaluate(1f - t);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Bills)]
    public float RandomDraws()
    {
        var sum = 0f;
        for (var i = 0; i < Bills; i++)
        {
            sum += GameRandom.Range(400, 600) + GameRandom.Range(0.8f, 1.2f) + GameRandom.OnUnitSphere.X;
        }

        return sum;
    }
}
