using BenchmarkDotNet.Attributes;

namespace SplitStakes.Benchmarks.Road;

/// <summary>A benchmark over one <see cref="RoadLevelScenario"/>, built before the runs and reported and freed after them.</summary>
public abstract class RoadScenarioBenchmark
{
    private RoadLevelScenario _run = null!;

    internal RoadLevelScenario Run => _run;

    [GlobalSetup]
    public void Setup() => _run = new RoadLevelScenario();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// gates passed: {_run.GatesPassed}, bills in the hands: {_run.BillsInHands}");
        _run.Dispose();
    }
}
