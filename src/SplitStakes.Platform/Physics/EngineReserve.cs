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
/// Warming the engine instead (a crowd of bodies, fast ones among them, stepped far below the level
/// while the loading screen shows, then taken out) kept the runs the same, but its room lasts only
/// until the menu's first trim, after which the levels allocated more a frame than with this; and
/// stepping a crowd after every trim would step the level's own bodies too. So the room stays made here.
/// </summary>
internal static class EngineReserve
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;

    private static readonly FieldInfo? Arbiters = typeof(World).GetField("arbiters", Private);
    private static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Private);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Private);
    private static readonly FieldInfo? CcdPairs = typeof(World).GetField("ccdPairs", Private);
    private static readonly FieldInfo? CcdContacts = typeof(World).GetField("ccdContacts", Private);
    private static readonly FieldInfo? CcdQueries = typeof(World).GetField("ccdQueries", Private);
    private static readonly FieldInfo? CcdBodies = typeof(World).GetField("ccdBodies", Private);
    private static readonly FieldInfo? CcdBodySet = typeof(World).GetField("ccdBodySet", Private);
    private static readonly FieldInfo? SortedContacts = typeof(World).GetField("sortedContacts", Private);
    private static readonly FieldInfo? IslandRanges = typeof(World).GetField("islandRanges", Private);
    private static readonly FieldInfo? DispatchArbiters = typeof(World).GetField("dispatchArbiters", Private);
    private static readonly FieldInfo? RetiredArbiters = typeof(World).GetField("retiredArbiters", Private);
    private static readonly FieldInfo? HandleToIsland = typeof(World).GetField("handleToIsland", Private);
    private static readonly FieldInfo? MovedProxies = typeof(DynamicTree).GetField("movedProxies", Private);
    private static readonly FieldInfo? FreeNodes = typeof(DynamicTree).GetField("freeNodes", Private);
    private static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Private);
    private static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", Private);

    /// <summary>
    /// Room for <paramref name="contacts"/> touching pairs in a new body's own sets. Pooled bodies live
    /// for the whole session and every one comes to touch something, so the room is made with it
    /// rather than at its first contact; returns how many of the two sets it found.
    /// </summary>
    public static int ReserveBody(RigidBody body, int contacts)
    {
        int found = 0;
        if (BodyContacts?.GetValue(body) is HashSet<Arbiter> touching)
        {
            touching.EnsureCapacity(contacts);
            found++;
        }
        if (BodyConnections?.GetValue(body) is List<RigidBody> connected)
        {
            connected.EnsureCapacity(contacts);
            found++;
        }
        return found;
    }

    /// <summary>
    /// Room for <paramref name="contacts"/> touching pairs in every body's own sets again. The engine's
    /// trim cuts them to what each holds (none, for a body at rest alone), and the pooled bodies come
    /// back to touch things mid-run: a die or a coin meeting the road grew both sets in its step.
    /// </summary>
    public static void ReserveBodies(World world, int contacts)
    {
        foreach (var body in world.RigidBodies) ReserveBody(body, contacts);
    }

    /// <summary>The least room any body's own sets have, or -1 when they are not found.</summary>
    public static int LeastBodyRoom(World world)
    {
        int least = int.MaxValue;
        foreach (var body in world.RigidBodies)
        {
            if (BodyContacts?.GetValue(body) is not HashSet<Arbiter> touching
                || BodyConnections?.GetValue(body) is not List<RigidBody> connected) return -1;
            least = Math.Min(least, Math.Min(touching.Capacity, connected.Capacity));
        }
        return least;
    }

    /// <summary>The tables <see cref="Reserve"/> makes room in.</summary>
    public const int Tables = 12;

    // Fast bodies (a die, a coin, a ball) moving in one step, and what each sweep hits along its way.
    private const int FastBodies = 16;
    private const int CcdHitsPerQuery = 8;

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
            // The engine takes a contact's record from this pool, else makes one; a made one is as
            // new as one made here, and returned records stay on top, so the order of use is kept.
            while (arbiterPool.Count < contacts / 4) arbiterPool.Push(new Arbiter());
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
        if (CcdContacts?.GetValue(world) is List<Arbiter> ccdContacts)
        {
            ccdContacts.EnsureCapacity(contacts / 4);
            found++;
        }
        // The fast bodies: the engine lists each as it starts to move (a coin thrown), and gives every
        // one's sweep a record of its own.
        if (CcdBodies?.GetValue(world) is List<RigidBody> fast && CcdBodySet?.GetValue(world) is HashSet<RigidBody> fastSet
            && CcdQueries?.GetValue(world) is System.Collections.IList queries && ReserveCcdQueries(world, queries))
        {
            fast.EnsureCapacity(FastBodies);
            fastSet.EnsureCapacity(FastBodies);
            found++;
        }
        if (EnsureByName(MovedProxies?.GetValue(world.DynamicTree), movedBodies, Private)) found++;
        // The solver's contact order, a list of the engine's own entries.
        if (EnsureByName(SortedContacts?.GetValue(world), contacts, Public)) found++;
        // The step's split of the awake islands into runs, a list of the engine's own entries too.
        if (EnsureByName(IslandRanges?.GetValue(world), contacts, Public)) found++;
        // Contacts begun and ended in a step, handed on after it: a falling ball among pegs makes many.
        if (DispatchArbiters?.GetValue(world) is List<Arbiter> dispatched && RetiredArbiters?.GetValue(world) is List<Arbiter> retired)
        {
            dispatched.EnsureCapacity(contacts);
            retired.EnsureCapacity(contacts);
            found++;
        }
        // The step's map from each awake body to its island: bills thrown off a hand join it a few at a time.
        if (EnsureByName(HandleToIsland?.GetValue(world), movedBodies, Public)) found++;
        // Every body taken out of the tree frees two of its nodes, as bills go back to their pool.
        if (FreeNodes?.GetValue(world.DynamicTree) is Stack<int> freeNodes)
        {
            freeNodes.EnsureCapacity(2 * movedBodies);
            found++;
        }
        return found;
    }

    // A table of the engine's own entry type has no type here to cast to: it is asked for room by name.
    private static bool EnsureByName(object? table, int capacity, BindingFlags flags)
    {
        if (table?.GetType().GetMethod("EnsureCapacity", flags, [typeof(int)]) is not { } ensure) return false;
        ensure.Invoke(table, [capacity]);
        return true;
    }

    // The engine takes a fast body's sweep record by its index in this list, making one when the list
    // is short, and gives each record's hit list room at its first hits. A record made here is as new
    // as the engine's own (no shape, no hits), so the sweeps run the same; only the room is made early.
    private static bool ReserveCcdQueries(World world, System.Collections.IList queries)
    {
        var type = queries.GetType().GetGenericArguments()[0];
        var hits = type.GetField("Hits");
        var make = type.GetConstructor(Private | BindingFlags.Public, [typeof(World)]);
        if (hits == null || make == null) return false;
        while (queries.Count < FastBodies) queries.Add(make.Invoke([world]));
        foreach (var query in queries)
        {
            if (hits.GetValue(query) is not { } list) return false;
            var capacity = list.GetType().GetProperty("Capacity");
            if (capacity?.GetValue(list) is int room && room < CcdHitsPerQuery) capacity.SetValue(list, CcdHitsPerQuery);
        }
        return true;
    }

    /// <summary>
    /// Lets spare islands beyond <paramref name="keep"/> go. The engine keeps a record for every
    /// island it ever held at once, so one crowded run (thousands of bills tumbling) would hold its
    /// peak for the rest of the session; spare records are blank, so which of them is reused
    /// changes nothing. Returns how many went (0 when the pool is not found).
    /// </summary>
    public static int TrimIslands(World world, int keep)
    {
        if (IslandPool?.GetValue(world) is not Stack<Island> islandPool) return 0;
        int released = 0;
        while (islandPool.Count > keep)
        {
            islandPool.Pop();
            released++;
        }
        if (released > 0) islandPool.TrimExcess();
        return released;
    }

    /// <summary>Spare islands the engine holds, or -1 when the pool is not found.</summary>
    public static int SpareIslands(World world) => IslandPool?.GetValue(world) is Stack<Island> pool ? pool.Count : -1;
}
