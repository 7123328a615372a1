/*
 * Finds the nearest collider along a ray by combining two sources: the engine's tree, searched
 * through filter callbacks, and a list of ghosts tested one at a time. Both public casts store
 * their filter in fields and hand over to the shared search, where tree callbacks and ghost loop
 * apply the same acceptance test. Because that filter lives in the instance, two casts must not
 * overlap on one object.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplitStakes.Platform.Physics;

/// <summary>Nearest-hit ray casts through Jitter's tree with a layer mask, without allocating per cast.</summary>
internal sealed class RayQuery
{
    private readonly PhysicsWorld _world;
    /// <summary>
    /// Both delegates are made once in the constructor; passing the method groups at each cast
    /// could allocate.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly DynamicTree.RayCastFilterPost _post;
    private int _mask;
    private bool _triggers;
    private Collider? _only;

    public RayQuery(PhysicsWorld world)
    {
        _world = world;
        _pre = Pre;
        _post = Post;
    }

    public bool Cast(DynamicTree tree, List<ShapeEntry> ghosts, Vector3 origin, Vector3 unitDirection, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        _mask = layerMask;
        _triggers = includeTriggers;
        _only = null;
        return CastTree(tree, ghosts, origin, unitDirection, maxDistance, out hit);
    }

    /// <summary>A cast that sees <paramref name="only"/> and nothing else.</summary>
    public bool Cast(DynamicTree tree, List<ShapeEntry> ghosts, Vector3 origin, Vector3 unitDirection, float maxDistance, Collider only, out RaycastHit hit)
    {
        // Mask and trigger flag keep their old values here, since Takes returns before reading
        // them when a collider is set.
        _only = only;
        try
        {
            return CastTree(tree, ghosts, origin, unitDirection, maxDistance, out hit);
        }
        finally
        {
            _only = null;
        }
    }

    private bool CastTree(DynamicTree tree, List<ShapeEntry> ghosts, Vector3 origin, Vector3 unitDirection, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        ShapeEntry? found = null;
        JVector normal = JVector.Zero;
        if (tree.RayCast(origin, unitDirection, max, _pre, _post, out var proxy, out var n, out float lambda) &&
            proxy is Shape s && _world.EntryOf(s) is { } e)
        {
            found = e;
            normal = n;
            // The tree's hit distance becomes the limit for the ghosts. With a tree hit at 5, a
            // ghost at 7 is skipped and one at 3 wins, lowering the limit to 3.
            max = lambda;
        }
        // Ghosts are in no tree: each is tried on its own, nearer hits winning.
        JVector o = origin, d = unitDirection;
        for (int i = 0; i < ghosts.Count; i++)
        {
            var g = ghosts[i];
            if (!Takes(g)) continue;
            g.Owner.Pose(out var position, out var orientation);
            if (!NarrowPhase.RayCast(g.Shape, orientation, position, o, d, out float l, out var gn)) continue;
            // Ghosts bypass the tree's filters, so the start-inside rule of Post is repeated here.
            // An equal distance passes, so the later candidate wins a tie.
            if (l > max || (l <= 0f && gn == JVector.Zero)) continue;
            found = g;
            normal = gn;
            max = l;
        }
        if (found == null) return false;
        // The limit now equals the winning distance; it gives the right point only if the
        // direction has unit length.
        hit = new RaycastHit(found.Collider, origin + unitDirection * max, Vector3.Normalize(normal), max);
        return true;
    }

    private bool Pre(IDynamicTreeProxy proxy) => proxy is Shape s && _world.EntryOf(s) is { } e && Takes(e);

    private bool Takes(ShapeEntry e)
    {
        if (_only != null) return e.Collider == _only;
        if (e.IsTrigger && !_triggers) return false;
        int layer = e.Layer;
        // The unsigned compare rejects negative layers as well as those above 31. Without it the
        // shift would wrap, and layer 32 would test the bit of layer 0.
        return (uint)layer < 32 && (_mask & (1 << layer)) != 0;
    }

    // A ray that starts inside a shape reports it at distance 0 with no normal; skip those.
    private bool Post(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;
}
