using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace SplitStakes.Platform.Physics;

/// <summary>
/// Decides which shape pairs the engine may push apart: never a trigger (the world tests those
/// itself, for overlap only), never two bodies of which neither is dynamic (nothing moves them
/// apart and no contact is told of, as a spinning wheel in its bowl or pegs behind glass), and only
/// layers the collision matrix lets touch. The engine asks again every step, so a body that turns
/// dynamic takes part from its next step.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public ContactFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not Shape a || proxyB is not Shape b) return false;
        var ea = _world.EntryOf(a);
        var eb = _world.EntryOf(b);
        if (ea == null || eb == null) return false;
        if (ea.IsTrigger || eb.IsTrigger) return false;
        if (!ea.Owner.IsDynamic && !eb.Owner.IsDynamic) return false;
        return _world.LayersCollide(ea.Layer, eb.Layer);
    }
}
