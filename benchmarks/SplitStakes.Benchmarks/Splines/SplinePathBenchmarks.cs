/*
 * Times position lookup, distance travel, the two chained, and projection on one fixed road that
 * Setup builds and rebuilds before any query. Each benchmark loops over many inputs along the road
 * and returns a sum, so the calls cannot be optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Splines;

namespace SplitStakes.Benchmarks.Splines;

/// <summary>What the runner does to its road every frame, on a winding 40-point road.</summary>
[MemoryDiagnoser]
public class SplinePathBenchmarks
{
    /// <summary>
    /// Also serves as OperationsPerInvoke, so results are per query; a loop count and its attribute
    /// must change together.
    /// </summary>
    private const int Queries = 1000;
    private SplinePath _path = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new SceneRunner();
        _path = new GameObject("road").AddComponent<SplinePath>();
        var points = new Vector3[40];
        // The road swings 6 units to either side while rising to 11.7 and reaching z = 195 at the
        // last point.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(6f * MathF.Sin(i * 0.4f), 0.3f * i, 5f * i);
        _path.SetPoints(points);
        _path.Rebuild();
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public float Evaluate()
    {
        float sum = 0f;
        for (int i = 0; i < Queries; i++) sum += _path.Evaluate(i / (double)Queries).Position.X;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public double Travel()
    {
        double sum = 0.0;
        // Distances run from 0 to 189.81, all measured from the start of the road.
        for (int i = 0; i < Queries; i++) sum += _path.Travel(0.0, i * 0.19f);
        return sum;
    }

    // The runner's per-frame pair: travel the total distance, then evaluate there.
    [Benchmark(OperationsPerInvoke = Queries)]
    public float TravelThenEvaluate()
    {
        float sum = 0f;
        for (int i = 0; i < Queries; i++) sum += _path.Evaluate(_path.Travel(0.0, i * 0.19f)).Position.Z;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries / 10)]
    public double Project()
    {
        double sum = 0.0;
        // Runs a tenth of the queries, 100 points from z = 0 to 188.1, held at x = 3 and height 0
        // while the road winds and climbs.
        for (int i = 0; i < Queries / 10; i++) sum += _path.Project(new Vector3(3f, 0f, i * 1.9f));
        return sum;
    }
}
