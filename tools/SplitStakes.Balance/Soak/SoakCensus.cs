using System.Diagnostics;
using System.Runtime;
using SplitStakes.Game.Diagnostics;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Physics;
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
    public required int LevelId { get; init; }
    public required int SceneObjects { get; init; }
    public required int ObjectsOutsideLevel { get; init; }
    public required int Components { get; init; }

    /// <summary>Bills ever made (pooled or in a hand) and effects resting in their pools.</summary>
    public required int PooledObjects { get; init; }

    /// <summary>Bills alive that are neither resting in their pool nor in a hand: a bill lost on the way home.</summary>
    public required int StrayBills { get; init; }

    public required int ClassWideSubscribers { get; init; }
    public required long ManagedHeapBytes { get; init; }
    public required long ResidentBytes { get; init; }

    /// <summary>Memory the collector has committed (live objects, free space it keeps, its own books).</summary>
    public required long GcCommittedBytes { get; init; }

    /// <summary>Unmanaged memory of the physics engine.</summary>
    public required long PhysicsNativeBytes { get; init; }

    /// <summary>Sizes of the long-lived collections (see <see cref="CollectionCensus"/>).</summary>
    public required IReadOnlyDictionary<string, int> Collections { get; init; }

    public static SoakCensus Take(GameScene game, int run)
    {
        // The reflection counts first: what they leave behind (the runtime's member caches) is then
        // in every heap figure, the baseline's included.
        var collections = CollectionCensus.Take(game);
        var subscribers = SubscriberCensus.Total(game.GameManager, game.GameplayController);
        // A full, compacting collection (the large-object heap too) so the heap and RSS show what is
        // still alive, not what a lazy collector has yet to give back.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var scene = game.Scene;
        int objects = 0;
        foreach (var root in scene.RootObjects) objects += Count(root.Transform);
        var level = game.LevelController.activeLevel;
        int inLevel = level == null ? 0 : Count(level.Transform);

        int pooled = 0, bills = 0, resting = 0;
        foreach (var component in scene.AllComponents)
        {
            switch (component)
            {
                case Money: pooled++; bills++; break;
                case MoneyPool pool: resting += pool.Count; break;
                case ParticlePool effects: pooled += effects.Count; break;
                case MoneyHud hud: pooled += hud.Particles.Count; break;
            }
        }

        using var process = Process.GetCurrentProcess();
        return new SoakCensus
        {
            Run = run,
            Level = game.LevelController.levelCount,
            LevelId = game.LevelController.currentLevelID,
            SceneObjects = objects,
            ObjectsOutsideLevel = objects - inLevel,
            Components = scene.AllComponents.Count,
            PooledObjects = pooled,
            StrayBills = bills - resting - InHands(game),
            ClassWideSubscribers = subscribers,
            ManagedHeapBytes = GC.GetTotalMemory(forceFullCollection: true),
            ResidentBytes = process.WorkingSet64,
            GcCommittedBytes = GC.GetGCMemoryInfo(GCKind.Any).TotalCommittedBytes,
            PhysicsNativeBytes = scene.GetSystem<PhysicsWorld>().NativeBytes,
            Collections = collections,
        };
    }

    private static int InHands(GameScene game)
    {
        var hands = game.LevelController.playerController?.GetComponent<MoneyStackInput>();
        return hands == null ? 0 : hands.leftStack.GetMoneyCount() + hands.rightStack.GetMoneyCount();
    }

    private static int Count(Transform t)
    {
        int n = 1;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) n += Count(children[i]);
        return n;
    }
}
