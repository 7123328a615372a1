using BenchmarkDotNet.Attributes;
using Perfolizer.Mathematics.OutlierDetection;
using SplitStakes.Benchmarks.Money;

namespace SplitStakes.Benchmarks.Road;

/// <summary>Single frames of <see cref="RoadLevelScenario"/>: one frame per invocation, no outlier dropped.</summary>
[Outliers(OutlierMode.DontRemove)]
[Config(typeof(FramePercentiles))]
[SimpleJob(invocationCount: 1, warmupCount: 300, iterationCount: 3000)]
public class RoadFrameBenchmarks : RoadScenarioBenchmark
{
    [Benchmark]
    public void Frame() => Run.Step();
}

/// <summary>Memory of <see cref="RoadLevelScenario"/>: 300 warm frames per invocation, the allocated column per frame. The goal is 0.</summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 1, warmupCount: 3, iterationCount: 15)]
public class RoadFrameMemoryBenchmarks : RoadScenarioBenchmark
{
    public const int Frames = 300;

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frames300()
    {
        for (var i = 0; i < Frames; i++) Run.Step();
    }
}
