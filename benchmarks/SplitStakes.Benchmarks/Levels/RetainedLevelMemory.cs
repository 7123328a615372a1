using SplitStakes.Platform.Scene;
using System.Globalization;
using SplitStakes.Game.Scenes;

namespace SplitStakes.Benchmarks.Levels;

/// <summary>
/// Bytes left on the managed heap by level rebuilds, through the game's own path (destroy the
/// level and the runner, build the next, end the frame), measured after a full blocking collection:
/// 20 warm-up cycles, then three rounds of 100. No growth means nothing of a level outlives it.
/// Run with: dotnet run -c Release --project benchmarks/SplitStakes.Benchmarks -- retained-levels
/// </summary>
internal static class RetainedLevelMemory
{
    public static void Run()
    {
        using var game = LevelBench.BootToMenu();
        var six = LevelBench.SixStageLevel(game);
        game.LevelController.currentLevelIndex = game.LevelController.orderedLevelData.IndexOf(six);

        Cycles(game, 20);
        long before = Heap();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after warm-up: {before:N0} B on the heap"));
        for (int round = 1; round <= 3; round++)
        {
            Cycles(game, 100);
            long now = Heap();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after {round * 100} build/destroy cycles: {now - before:+#,0;-#,0;0} B compared with the warm-up"));
        }
    }

    private static void Cycles(GameScene game, int count)
    {
        for (int i = 0; i < count; i++)
        {
            game.GameplayController.NextLevel();
            game.Step(SceneRunner.DefaultFrameTime);
        }
    }

    private static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
