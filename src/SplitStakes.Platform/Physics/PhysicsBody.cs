using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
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

    // Woken, pushed or moved from outside since the last step: the engine must take the next one.
    public bool Stirred { get; set; }

    public bool HasSolid { get; set; }

    // A kinematic body of triggers only (a bill in a hand, the runner) stays out of the engine: its
    // shapes sit in no tree and its Jitter body is a still, shapeless placeholder. The world places
    // its shapes at the transform's pose each step and finds its overlaps itself; hundreds of held
    // bills would otherwise be integrated and re-sorted in the engine's tree every step.
    public bool IsGhost { get; set; }

    // A ghost's motion over its last step, for the velocity a kinematic body reports: the pose before
    // the step (SyncedRotation is the pose after it) and the step's length; 0 after a teleport.
    public Vector3 GhostFromPosition { get; set; }

    public Quaternion GhostFromRotation { get; set; }

    public float GhostStepTime { get; set; }

    public Vector3 GhostVelocity =>
        GhostStepTime > 0f ? (SyncedPosition - GhostFromPosition) / GhostStepTime : Vector3.Zero;

    public Vector3 GhostAngularVelocity =>
        GhostStepTime > 0f ? BodyMotion.AngularVelocityBetween(GhostFromRotation, SyncedRotation, GhostStepTime) : Vector3.Zero;

    /// <summary>Where the body's shapes are placed: the engine's pose, or a ghost's own.</summary>
    public void Pose(out JVector position, out JQuaternion orientation)
    {
        if (IsGhost || Body == null)
        {
            position = SyncedPosition;
            orientation = SyncedRotation;
            return;
        }
        position = Body.Position;
        orientation = Body.Orientation;
    }

    public Vector3 BuiltScale { get; set; }

    // The transform's version when the last step read its pose (every change since bumps it).
    public int SeenVersion { get; set; } = -1;

    // The transform pose last seen or written, to tell outside moves from our own writes.
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    public (float Linear, float Angular) AppliedDamping { get; set; } = (-1f, -1f);

    public bool IsDynamic => Rigidbody != null && !Rigidbody.IsKinematic;

    public bool IsKinematic => Rigidbody != null && Rigidbody.IsKinematic;

    public void MotionChanged() => World.MotionChanged(this);
}
