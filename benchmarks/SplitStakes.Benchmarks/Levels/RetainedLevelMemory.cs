using SplitStakes.Platform.Scene;
using System.Globalization;
using SplitStakes.Game.Scenes;

namespace SplitStakes.Benchmarks.Levels;

/// <summary>
/// Bytes left on the managed heap by level rebuilds, through the game's own path (destroy the
/// level and the runner, build the next, end the frame), measured after a full blocking collection:
/// 100 warm-up cycles (the prop pools fill up), then three rounds of 100. No growth means nothing of a level outlives it.
/// Each cycle steps until the level's roadside props are all placed (one a frame), and the rounds
/// report how many props were ever made: they come from a pool, so that count stops growing.
/// Run with: dotnet run -c Release --project benchmarks/SplitStakes.Benchmarks -- retained-levels
/// </summary>
internal static class RetainedLevelMemory
{
    public static void Run()
    {
        using var game = LevelBench.BootToMenu();
        var six = LevelBench.SixStageLevel(game);
        game.LevelController.currentLevelIndex = game.LevelController.orderedLevelData.IndexOf(six);

        var props = game.GameplayController.propController!;
        Cycles(game, 100);
        long before = Heap();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after warm-up: {before:N0} B on the heap"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  props made so far: {props.CreatedCount}, standing: {props.CurrentProps.Count}, scene objects: {Objects(game)}"));
        for (int round = 1; round <= 3; round++)
        {
            Cycles(game, 100);
            long now = Heap();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after {round * 100} build/destroy cycles: {now - before:+#,0;-#,0;0} B compared with the warm-up"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  props made so far: {props.CreatedCount}, standing: {props.CurrentProps.Count}, scene objects: {Objects(game)}"));
        }
    }

    private static void Cycles(GameScene game, int count)
    {
        for (int i = 0; i < count; i++)
        {
            game.GameplayController.NextLevel();
            game.Step(SceneRunner.DefaultFrameTime);
            var props = game.GameplayController.propController!;
            for (int frame = 0; frame < 60 && props.IsPlacing; frame++) game.Step(SceneRunner.DefaultFrameTime);
        }
    }

    private static int Objects(GameScene game)
    {
        int count = 0;
        foreach (var root in game.Scene.RootObjects) count += Count(root.Transform);
        return count;

        static int Count(Transform node)
        {
            int n = 1;
            for (int i = 0; i < node.ChildCount; i++) n += Count(node.GetChild(i));
            return n;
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
