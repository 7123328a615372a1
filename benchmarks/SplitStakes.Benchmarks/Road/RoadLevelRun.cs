using System.Diagnostics;
using System.Globalization;

namespace SplitStakes.Benchmarks.Road;

/// <summary>
/// The whole of <see cref="RoadLevelScenario"/>'s level, start to road's end, stepped as fast as it
/// goes: game seconds per wall second, and the bytes allocated per frame after the first 300 frames.
/// Run with: dotnet run -c Release --project benchmarks/SplitStakes.Benchmarks -- road-level
/// </summary>
internal static class RoadLevelRun
{
    private const int WarmFrames = 300;

    public static int Run()
    {
        using var run = new RoadLevelScenario();
        return Run(run, $"level of {RoadLevelScenario.Gates} gates, {RoadLevelScenario.RoadLength} units");
    }

    /// <summary>Steps <paramref name="run"/> to the road's end and prints its speed under <paramref name="title"/>.</summary>
    public static int Run(RoadLevelScenario run, string title)
    {
        var frames = 0;
        for (; frames < WarmFrames; frames++) run.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        var clock = Stopwatch.StartNew();
        var measured = 0;
        while (!run.Runner.IsRoadFinished && measured < 60 * 600)
        {
            run.Step();
            measured++;
        }
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var simulated = (frames + measured) / 60.0;
        var speed = measured / 60.0 / clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{title}: {frames + measured} frames ({simulated:0.0} s of game time), gates passed {run.GatesPassed}, bills in the hands at the end {run.BillsInHands}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"after {WarmFrames} warm frames: {clock.Elapsed.TotalSeconds:0.000} s for {measured} frames = {speed:0}x real time, {clock.Elapsed.TotalMilliseconds * 1000 / measured:0.0} us a frame, {(double)allocated / measured:0.0} B a frame, gen-0 collections {GC.CollectionCount(0) - collections}"));
        return 0;
    }
}
