using System.Diagnostics;
using System.Globalization;

namespace SplitStakes.Benchmarks.Road;

/// <summary>
/// The whole of <see cref="RoadLevelScenario"/>'s level, start to road's end, stepped as fast as it
/// goes: game seconds per wall second, and the bytes allocated per frame after the first 300 frames.
/// The level is played twice, each time in a scene of its own: the first pass runs while the JIT
/// is still compiling and re-compiling the frame's code (a level lasts about a second and a half
/// here), the second is the speed of the warm game, as a player's session runs it.
/// Run with: dotnet run -c Release --project benchmarks/SplitStakes.Benchmarks -- road-level
/// </summary>
internal static class RoadLevelRun
{
    private const int WarmFrames = 300;

    public static int Run() =>
        Run(() => new RoadLevelScenario(), $"level of {RoadLevelScenario.Gates} gates, {RoadLevelScenario.RoadLength} units");

    /// <summary>Plays the level of <paramref name="scenario"/> twice and prints both speeds under <paramref name="title"/>.</summary>
    public static int Run(Func<RoadLevelScenario> scenario, string title)
    {
        using (var cold = scenario()) Measure(cold, title + ", first pass (JIT warming)");
        using var warm = scenario();
        Measure(warm, title + ", second pass");
        return 0;
    }

    private static void Measure(RoadLevelScenario run, string title)
    {
        var frames = 0;
        for (; frames < WarmFrames; frames++) run.Step();
        // The clock is made before the count starts: its own bytes are not the level's.
        var clock = new Stopwatch();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        clock.Start();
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
            $"after {WarmFrames} warm frames: {clock.Elapsed.TotalSeconds:0.000} s for {measured} frames = {speed:0}x real time, {clock.Elapsed.TotalMilliseconds * 1000 / measured:0.0} us a frame, {(double)allocated / measured:0.0} B a frame ({allocated} B in all), gen-0 collections {GC.CollectionCount(0) - collections}"));
    }
}
