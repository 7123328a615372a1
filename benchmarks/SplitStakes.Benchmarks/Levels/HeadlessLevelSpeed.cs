using System.Diagnostics;
using System.Globalization;
using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Benchmarks.Levels;

/// <summary>
/// How much faster than real time each level plays headless, as a player meets them: one game
/// scene, the greedy bot playing every level of the content from the start tap to the finish
/// screen, twice through. The first pass warms the JIT, the pools and the caches; the second is
/// measured: game seconds over wall seconds of each level's run frames, and the bytes those
/// frames allocate. <c>--frames</c> also lists every measured run frame that allocated, with the
/// parts of the frame that made the bytes (<see cref="AllocationProbe"/>), and each level's bytes by part.
/// Run with: dotnet run -c Release --project benchmarks/SplitStakes.Benchmarks -- headless-levels [money] [types|--frames]
/// </summary>
internal static class HeadlessLevelSpeed
{
    private const int FrameBudget = 60 * 60 * 60;

    public static int Run(string[] args)
    {
        var money = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        var listFrames = args.Skip(2).Contains("--frames");
        Log.WriteToStandardError = false;
        var store = new PreferenceStore();
        store.SetInt("Money", money);
        PlayerPrefs.Use(store);
        using var game = GameScene.Build(new GameLaunchSettings { ContentDirectory = ContentFolder.Find(), Seed = 5 });
        using var allocations = args.Skip(2).Any(a => a != "--frames") ? new AllocationSampler() : null;
        var frames = listFrames ? new AllocatingFrames(game.Scene) : null;
        game.Scene.GetSystem<InputState>().Source = new AutoplayBot(game, AutoplayPolicy.Greedy, 5, null);
        var frame = SceneRunner.DefaultFrameTime;
        var levels = game.LevelController.levelData.Count;
        var stats = new Dictionary<int, (int Frames, double Wall, long Bytes, int Runs, int Wins)>();
        // The most bills out at once in each level's measured pass, finish pile included.
        var peaks = new Dictionary<int, int>();
        var pass = 0;
        var watch = new Stopwatch();
        var previous = GameState.None;
        for (var f = 0; f < FrameBudget && pass < 2; f++)
        {
            var state = game.GameManager.CurrentGameState;
            var level = game.LevelController.levelCount;
            var collections = GC.CollectionCount(0) + GC.CollectionCount(2);
            // A background collection begun at the menu counts once, at its start, but pauses the
            // thread again later, in a run frame, which then shows the unused part of the thread's
            // allocation context as bytes no code made.
            var paused = GC.GetTotalPauseDuration();
            // The count is read inside the timing: a collection that suspends the thread at the
            // clock's call hands its allocation context back, which the count shows as bytes no
            // frame made.
            watch.Restart();
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            watch.Stop();
            var after = game.GameManager.CurrentGameState;
            if (pass == 1 && state == GameState.Gameplay)
            {
                var s = stats.GetValueOrDefault(level);
                s.Frames++;
                s.Wall += watch.Elapsed.TotalSeconds;
                s.Bytes += bytes;
                if (after != GameState.Gameplay)
                {
                    s.Runs++;
                    if (after == GameState.FinishSuccess) s.Wins++;
                }
                stats[level] = s;
                frames?.Note(level, state, after, bytes,
                    GC.CollectionCount(0) + GC.CollectionCount(2) != collections || GC.GetTotalPauseDuration() != paused);
            }

            // A lost level is not played again: its retry builds the next one, as a won level's
            // next run does. After the last level, back to the first for the measured pass.
            if (after == GameState.FinishFail && previous != GameState.FinishFail)
            {
                game.LevelController.currentLevelIndex++;
                game.LevelController.levelCount++;
                PlayerPrefs.SetInt("Level", game.LevelController.levelCount);
            }
            var ended = after is GameState.FinishSuccess or GameState.FinishFail && previous != after;
            if (ended && level >= levels)
            {
                pass++;
                // The win has already moved the level on; either way the next run builds the first.
                game.LevelController.currentLevelIndex = 0;
                game.LevelController.levelCount = 1;
                PlayerPrefs.SetInt("Level", game.LevelController.levelCount);
            }
            if (pass == 1 && MoneyController.Instance?.moneyPool is { } pool)
                peaks[level] = Math.Max(peaks.GetValueOrDefault(level), pool.Lent);
            previous = after;
        }

        Console.WriteLine($"level  frames  game s  wall ms  x real time  B/frame  runs  wins  peak bills   (greedy bot from {money} money, second pass)");
        var slowest = double.MaxValue;
        foreach (var (level, s) in stats.OrderBy(p => p.Key))
        {
            var speed = s.Frames * frame / s.Wall;
            slowest = Math.Min(slowest, speed);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5}  {s.Frames,6}  {s.Frames * frame,6:F1}  {s.Wall * 1000,7:F0}  {speed,11:F0}  {(double)s.Bytes / s.Frames,7:F1}  {s.Runs,4}  {s.Wins,4}  {peaks.GetValueOrDefault(level),10}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"slowest level: {slowest:F0} x real time (goal >= 200); passes completed: {pass}"));
        frames?.Print(Console.Out);
        if (allocations != null)
        {
            foreach (var (type, n) in allocations.ByType.OrderByDescending(p => p.Value).Take(20)) Console.WriteLine($"{n,6}  {type}");
        }
        return 0;
    }
}
