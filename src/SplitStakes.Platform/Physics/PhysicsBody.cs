using System.Numerics;
using Jitter2.Dynamics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Physics;

/// <summary>
/// Everything physical about one scene object: its colliders, its optional rigid body component and
/// the Jitter body built from them. Rebuilt when a collider or the body component comes or goes.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld world, GameObject gameObject)
    {
        World = world;
        GameObject = gameObject;
    }

    public PhysicsWorld World { get; }

    public GameObject GameObject { get; }

    public Rigidbody? Rigidbody { get; set; }

    public List<Collider> Colliders { get; } = new();

    public List<ShapeEntry> Shapes { get; } = new();

    public RigidBody? Body { get; set; }

    // The Jitter body kept, out of the simulation, while the object has no live collider or body.
    public RigidBody? Spare { get; set; }

    public bool Dirty { get; set; }

    // In the world's list of records with a body in the simulation.
    public bool Live { get; set; }

    // A parked body taken back wakes only at the start of the next step; until then it counts as awake.
    public bool Waking { get; set; }

    public bool HasSolid { get; set; }

    public Vector3 BuiltScale { get; set; }

    // The transform pose last seen or written, to tell outside moves from our own writes.
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    public (float Linear, float Angular) AppliedDamping { get; set; } = (-1f, -1f);

    public bool IsDynamic => Rigidbody != null && !Rigidbody.IsKinematic;

    public bool IsKinematic => Rigidbody != null && Rigidbody.IsKinematic;

    public void MotionChanged() => World.ApplyMotion(this);
}
