using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using SplitStakes.Desktop.Cli;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Core;

/// <summary>
/// <c>hitches [runs]</c>: the greedy bot plays a session in the real game window (the host as a
/// player starts it, uncapped so a frame's time is its work) from a fresh data folder until it has
/// finished <c>runs</c> runs (3 by default); prints the frame-time histogram and the slowest ten
/// frames with what the game was doing. The goal: no frame after the first three over 25 ms.
/// The player's build is compiled ahead of time, so a first session of the same start (through the
/// loading screen and a first run) compiles the code before the measured one; <c>--cold</c> skips it.
/// </summary>
internal static class Hitches
{
    private const double Goal = 25;
    private const int FirstFrames = 3;
    private const int FrameBudget = 60 * 60 * 30;
    // Uncapped frames of the warm-up session: the loading screen, the menu and most of a first run.
    private const int WarmupFrames = 6000;
    private static readonly double[] Buckets = [5, 10, 15, 20, 25, 33, 50, 100, double.PositiveInfinity];

    private readonly record struct FrameRecord(int Frame, double Milliseconds, double GameSeconds, GameState From, GameState To, int Level, FrameCost Cost, DateTime Ended);

    // What else the main thread did in the frame: the host's stretches, the collections that
    // finished in it (by generation, and the time the collector paused the game), the methods it
    // compiled and what it allocated.
    private readonly record struct FrameCost(double Update, double Paint, double Draw, double Present, int Gen0, int Gen1, int Gen2, double GcPause, string? LastGc, long Compiled, double Compiling, long Allocated)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"update {Update:F1}  paint {Paint:F1}  draw {Draw:F1}  present {Present:F1} ms; gc {Gen0}/{Gen1}/{Gen2} (gen 0/1/2) paused {GcPause:F1} ms{LastGc}; jit {Compiled} methods {Compiling:F1} ms; allocated {Allocated:N0} B");
    }

    // The frame's last collection: its generation and kind.
    private static string LastCollection()
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        return string.Create(CultureInfo.InvariantCulture,
            $" (last: gen {info.Generation}{(info.Concurrent ? " background" : " blocking")}{(info.Compacted ? " compacting" : "")}, heap {info.HeapSizeBytes / 1e6:F0} MB of which large objects {info.GenerationInfo[3].SizeAfterBytes / 1e6:F0} MB, promoted {info.PromotedBytes / 1e6:F1} MB, committed {info.TotalCommittedBytes / 1e6:F0} MB)");
    }

    // Running totals, read after each frame; the difference is the frame's.
    private struct CostCounters
    {
        private int _gen0, _gen1, _gen2;
        private TimeSpan _pause, _compiling;
        private long _compiled, _allocated;

        public FrameCost Next(double[] phases)
        {
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            var pause = GC.GetTotalPauseDuration();
            var compiling = JitInfo.GetCompilationTime(currentThread: true);
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var draw = phases[(int)DrawPhase.Texts] + phases[(int)DrawPhase.Sky] + phases[(int)DrawPhase.Opaque] + phases[(int)DrawPhase.Blended] + phases[(int)DrawPhase.Ui];
            var cost = new FrameCost(phases[(int)DrawPhase.Update], phases[(int)DrawPhase.Paint], draw, phases[(int)DrawPhase.Present],
                gen0 - _gen0, gen1 - _gen1, gen2 - _gen2, (pause - _pause).TotalMilliseconds, gen0 != _gen0 ? LastCollection() : null, compiled - _compiled, (compiling - _compiling).TotalMilliseconds, allocated - _allocated);
            (_gen0, _gen1, _gen2, _pause, _compiling, _compiled, _allocated) = (gen0, gen1, gen2, pause, compiling, compiled, allocated);
            Array.Clear(phases);
            return cost;
        }
    }

    public static int Run(string[] args)
    {
        var cold = args.Contains("--cold");
        using var jit = args.Contains("--jit") ? new JitLog() : null;
        var numbers = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var runs = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 3;
        if (!cold)
        {
            var warm = Directory.CreateTempSubdirectory("split-stakes-hitches-warm-");
            using (var warmup = new GameHost(new LaunchOptions { DataDir = warm.FullName, Autoplay = AutoplayPolicy.Greedy, Seed = 5, Uncapped = true, Frames = WarmupFrames }))
                warmup.Run();
            warm.Delete(recursive: true);
            // The warm-up session's scene is garbage now; the measured session starts without it, as a player's would.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        var data = Directory.CreateTempSubdirectory("split-stakes-hitches-");
        var records = new List<FrameRecord>(FrameBudget);
        var clock = new Stopwatch();
        var finished = 0;
        var previous = GameState.None;
        var phases = new double[Enum.GetValues<DrawPhase>().Length];
        var counters = new CostCounters();
        counters.Next(phases);
        GameHost? host = null;
        host = new GameHost(new LaunchOptions { DataDir = data.FullName, Autoplay = AutoplayPolicy.Greedy, Seed = 5, Uncapped = true })
        {
            AfterFrame = () =>
            {
                var ms = clock.IsRunning ? clock.Elapsed.TotalMilliseconds : 0;
                clock.Restart();
                if (host!.Scene is not GameSceneHost scene) return true;
                var game = scene.Game;
                var state = game.GameManager.CurrentGameState;
                records.Add(new FrameRecord(records.Count, ms, game.Scene.Clock.UnscaledTimeAsDouble, previous, state, game.LevelController.levelCount, counters.Next(phases), DateTime.UtcNow));
                if (state == GameState.Menu && previous is GameState.FinishSuccess or GameState.FinishFail) finished++;
                previous = state;
                return finished < runs && records.Count < FrameBudget;
            },
        };
        DrawPhases.Totals = phases;
        try
        {
            var code = host.Run();
            if (code != 0) return code;
        }
        finally
        {
            DrawPhases.Totals = null;
            host.Dispose();
            data.Delete(recursive: true);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{records.Count} frames, {finished} runs finished (greedy bot, uncapped window, {(cold ? "cold start" : "after a warm-up session")}); frame time histogram:"));
        var lower = 0.0;
        foreach (var upper in Buckets)
        {
            var n = records.Count(r => r.Milliseconds >= lower && r.Milliseconds < upper);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {lower,5:F0} - {(double.IsInfinity(upper) ? "" : upper.ToString("F0", CultureInfo.InvariantCulture)),5} ms  {n,7}"));
            lower = upper;
        }
        Console.WriteLine("slowest ten frames after the first three:");
        foreach (var r in records.Skip(FirstFrames).OrderByDescending(r => r.Milliseconds).Take(10))
        {
            var doing = r.From == r.To ? $"{r.To} level={r.Level}" : $"{r.From} -> {r.To} level={r.Level}";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {r.Frame,6}  {r.Milliseconds,7:F1} ms  at {r.GameSeconds,7:F2} s  {doing}"));
            Console.WriteLine($"                 {r.Cost}");
            if (jit != null && r.Frame > 0) PrintCompiled(jit, records[r.Frame - 1].Ended, r.Ended);
        }
        foreach (var r in records.Where(r => r.From == GameState.Loading && r.To == GameState.Menu))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the switch from the loading screen to the menu: frame {r.Frame}, {r.Milliseconds:F1} ms"));
            Console.WriteLine($"                 {r.Cost}");
            if (jit != null && r.Frame > 0) PrintCompiled(jit, records[r.Frame - 1].Ended, r.Ended);
        }
        var over = records.Skip(FirstFrames).Count(r => r.Milliseconds > Goal);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames after the first three over {Goal:F0} ms: {over} (goal 0 on a quiet machine)"));
        return 0;
    }

    private static void PrintCompiled(JitLog jit, DateTime from, DateTime to)
    {
        var methods = jit.Between(from, to);
        if (methods.Count == 0) return;
        var byType = methods.GroupBy(m => m).OrderByDescending(g => g.Count());
        Console.WriteLine("                 compiled: " + string.Join(", ", byType.Select(g => $"{g.Key} {g.Count()}")));
    }
}
