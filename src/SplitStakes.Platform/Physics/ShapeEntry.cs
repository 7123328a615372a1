using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplitStakes.Platform.Physics;

/// <summary>One Jitter shape in the world and the collider it was made from.</summary>
internal sealed class ShapeEntry
{
    public ShapeEntry(RigidBodyShape shape, Collider collider, PhysicsBody owner)
    {
        Shape = shape;
        Collider = collider;
        Owner = owner;
        IsTrigger = collider.IsTrigger;
    }

    public RigidBodyShape Shape { get; }

    public Collider Collider { get; }

    public PhysicsBody Owner { get; }

    public bool IsTrigger { get; }

    public int Layer => Owner.GameObject.Layer;

    // Where the world last listed it among its triggers and its ghosts, -1 once parked: a parked
    // entry's old place is dropped in one pass after the rebuilds, not searched for one by one.
    public int TriggerSlot = -1;
    public int GhostSlot = -1;

    // A ghost shape's world bounds, placed by the world each step (the engine keeps the others').
    public JBoundingBox GhostBox;

    public JBoundingBox WorldBox => Owner.IsGhost ? GhostBox : Shape.WorldBoundingBox;
}
