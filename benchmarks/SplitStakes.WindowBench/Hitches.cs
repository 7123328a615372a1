using System.Diagnostics;
using System.Globalization;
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

    private readonly record struct FrameRecord(int Frame, double Milliseconds, double GameSeconds, GameState From, GameState To, int Level);

    public static int Run(string[] args)
    {
        var cold = args.Contains("--cold");
        var numbers = args.Skip(1).Where(a => a != "--cold").ToArray();
        var runs = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 3;
        if (!cold)
        {
            var warm = Directory.CreateTempSubdirectory("split-stakes-hitches-warm-");
            using (var warmup = new GameHost(new LaunchOptions { DataDir = warm.FullName, Autoplay = AutoplayPolicy.Greedy, Seed = 5, Uncapped = true, Frames = WarmupFrames }))
                warmup.Run();
            warm.Delete(recursive: true);
        }
        var data = Directory.CreateTempSubdirectory("split-stakes-hitches-");
        var records = new List<FrameRecord>(FrameBudget);
        var clock = new Stopwatch();
        var finished = 0;
        var previous = GameState.None;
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
                records.Add(new FrameRecord(records.Count, ms, game.Scene.Clock.UnscaledTimeAsDouble, previous, state, game.LevelController.levelCount));
                if (state == GameState.Menu && previous is GameState.FinishSuccess or GameState.FinishFail) finished++;
                previous = state;
                return finished < runs && records.Count < FrameBudget;
            },
        };
        try
        {
            var code = host.Run();
            if (code != 0) return code;
        }
        finally
        {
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
        }
        var over = records.Skip(FirstFrames).Count(r => r.Milliseconds > Goal);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames after the first three over {Goal:F0} ms: {over} (goal 0 on a quiet machine)"));
        return 0;
    }
}
