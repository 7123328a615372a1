using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace SplitStakes.Platform.Physics;

/// <summary>
/// Makes room in the engine's own tables before a level runs. The engine grows them at the first
/// contacts, islands and moved bodies of a fresh world, or of one trimmed between runs, which is
/// mid-level; it has no call to ask for room, so the tables are reached by their field names. Room
/// changes no order (a table's entries keep their places whatever its capacity), so a seeded run
/// plays the same. A table not found, as under another engine version, is left to grow as before.
/// </summary>
internal static class EngineReserve
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly FieldInfo? Arbiters = typeof(World).GetField("arbiters", Private);
    private static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Private);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Private);
    private static readonly FieldInfo? CcdPairs = typeof(World).GetField("ccdPairs", Private);
    private static readonly FieldInfo? MovedProxies = typeof(DynamicTree).GetField("movedProxies", Private);

    /// <summary>The tables <see cref="Reserve"/> makes room in.</summary>
    public const int Tables = 5;

    /// <summary>
    /// Room for <paramref name="contacts"/> touching pairs and islands and <paramref name="movedBodies"/>
    /// bodies moving in one step; returns how many of the <see cref="Tables"/> it found.
    /// </summary>
    public static int Reserve(World world, int contacts, int movedBodies)
    {
        int found = 0;
        var sharded = Arbiters?.GetValue(world);
        if (sharded?.GetType().GetField("dictionaries", Private)?.GetValue(sharded) is Dictionary<ArbiterKey, Arbiter>[] shards)
        {
            // Pairs spread over the shards by their keys' hash; each gets a fair share and then some.
            int perShard = Math.Max(4, 2 * contacts / Math.Max(1, shards.Length));
            foreach (var shard in shards) shard.EnsureCapacity(perShard);
            found++;
        }
        if (ArbiterPool?.GetValue(world) is Stack<Arbiter> arbiterPool)
        {
            arbiterPool.EnsureCapacity(contacts);
            found++;
        }
        if (IslandPool?.GetValue(world) is Stack<Island> islandPool)
        {
            islandPool.EnsureCapacity(contacts);
            found++;
        }
        if (CcdPairs?.GetValue(world) is Dictionary<ArbiterKey, Arbiter> ccdPairs)
        {
            ccdPairs.EnsureCapacity(contacts / 4);
            found++;
        }
        var moved = MovedProxies?.GetValue(world.DynamicTree);
        if (moved?.GetType().GetMethod("EnsureCapacity", Private, [typeof(int)]) is { } ensure)
        {
            ensure.Invoke(moved, [movedBodies]);
            found++;
        }
        return found;
    }
}
