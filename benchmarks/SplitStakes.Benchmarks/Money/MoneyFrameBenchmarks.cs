using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Perfolizer.Mathematics.OutlierDetection;

namespace SplitStakes.Benchmarks.Money;

/// <summary>
/// Single frames of <see cref="MoneyRunScenario"/>: every invocation is one frame, so the median and
/// the 99th percentile are those of single frames (no outlier is dropped).
/// </summary>
[Outliers(OutlierMode.DontRemove)]
[Config(typeof(FramePercentiles))]
[SimpleJob(invocationCount: 1, warmupCount: 300, iterationCount: 3000)]
public class MoneyFrameBenchmarks
{
    private MoneyRunScenario _run = null!;

    [GlobalSetup]
    public void Setup() => _run = new MoneyRunScenario();

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public void Frame() => _run.Frame();
}

/// <summary>
/// Memory of <see cref="MoneyRunScenario"/>: each invocation steps 300 frames of the warm scenario;
/// the allocated column is per frame. The goal is 0.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 1, warmupCount: 3, iterationCount: 15)]
public class MoneyFrameMemoryBenchmarks
{
    public const int Frames = 300;

    private MoneyRunScenario _run = null!;

    [GlobalSetup]
    public void Setup() => _run = new MoneyRunScenario();

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frames300()
    {
        for (var i = 0; i < Frames; i++) _run.Frame();
    }
}

/// <summary>Median, 95th and 99th percentile of the single-frame measurements.</summary>
public sealed class FramePercentiles : ManualConfig
{
    public FramePercentiles() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99));
}
