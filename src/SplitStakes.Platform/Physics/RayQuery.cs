using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplitStakes.Platform.Physics;

/// <summary>Nearest-hit ray casts through Jitter's tree with a layer mask, without allocating per cast.</summary>
internal sealed class RayQuery
{
    private readonly PhysicsWorld _world;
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

    public bool Cast(DynamicTree tree, Vector3 origin, Vector3 unitDirection, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        _mask = layerMask;
        _triggers = includeTriggers;
        _only = null;
        return CastTree(tree, origin, unitDirection, maxDistance, out hit);
    }

    /// <summary>A cast that sees <paramref name="only"/> and nothing else.</summary>
    public bool Cast(DynamicTree tree, Vector3 origin, Vector3 unitDirection, float maxDistance, Collider only, out RaycastHit hit)
    {
        _only = only;
        try
        {
            return CastTree(tree, origin, unitDirection, maxDistance, out hit);
        }
        finally
        {
            _only = null;
        }
    }

    private bool CastTree(DynamicTree tree, Vector3 origin, Vector3 unitDirection, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!tree.RayCast(origin, unitDirection, max, _pre, _post, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not Shape s || _world.EntryOf(s) is not { } e) return false;
        hit = new RaycastHit(e.Collider, origin + unitDirection * lambda, Vector3.Normalize(normal), lambda);
        return true;
    }

    private bool Pre(IDynamicTreeProxy proxy)
    {
        if (proxy is not Shape s || _world.EntryOf(s) is not { } e) return false;
        if (_only != null) return e.Collider == _only;
        if (e.IsTrigger && !_triggers) return false;
        int layer = e.Layer;
        return (uint)layer < 32 && (_mask & (1 << layer)) != 0;
    }

    // A ray that starts inside a shape reports it at distance 0 with no normal; skip those.
    private bool Post(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;
}
