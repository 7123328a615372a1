using System.Diagnostics;
using SplitStakes.Game.Diagnostics;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Balance.Soak;

/// <summary>
/// What a long session leaves alive, taken at a menu once the stake has settled. The level on show
/// differs from one menu to the next, so the scene's objects are also counted without its subtree.
/// </summary>
public sealed record SoakCensus
{
    public required int Run { get; init; }
    public required int Level { get; init; }
    public required int SceneObjects { get; init; }
    public required int ObjectsOutsideLevel { get; init; }
    public required int Components { get; init; }

    /// <summary>Bills ever made (pooled or in a hand) and effects resting in their pools.</summary>
    public required int PooledObjects { get; init; }

    public required int ClassWideSubscribers { get; init; }
    public required long ManagedHeapBytes { get; init; }
    public required long ResidentBytes { get; init; }

    public static SoakCensus Take(GameScene game, int run)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var scene = game.Scene;
        int objects = 0;
        foreach (var root in scene.RootObjects) objects += Count(root.Transform);
        var level = game.LevelController.activeLevel;
        int inLevel = level == null ? 0 : Count(level.Transform);

        int pooled = 0;
        foreach (var component in scene.AllComponents)
        {
            switch (component)
            {
                case Money: pooled++; break;
                case ParticlePool effects: pooled += effects.Count; break;
                case MoneyHud hud: pooled += hud.Particles.Count; break;
            }
        }

        using var process = Process.GetCurrentProcess();
        return new SoakCensus
        {
            Run = run,
            Level = game.LevelController.levelCount,
            SceneObjects = objects,
            ObjectsOutsideLevel = objects - inLevel,
            Components = scene.AllComponents.Count,
            PooledObjects = pooled,
            ClassWideSubscribers = SubscriberCensus.Total(game),
            ManagedHeapBytes = GC.GetTotalMemory(forceFullCollection: true),
            ResidentBytes = process.WorkingSet64,
        };
    }

    private static int Count(Transform t)
    {
        int n = 1;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) n += Count(children[i]);
        return n;
    }
}
