using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Physics;

/// <summary>
/// Keeps Jitter bodies and transforms in step around each physics step: static colliders and
/// kinematic bodies follow their transforms, dynamic bodies take forces before and write their
/// poses back after.
/// </summary>
internal static class BodyMotion
{
    // Kinematic bodies chase their transform with a velocity: solids carry what rests on them, and
    // a moving trigger (a bill in a running hand) is integrated by the engine instead of being
    // placed, which would rebuild its bounds and contacts every step. A jump longer than this per
    // step is a teleport instead.
    private const float TeleportDistance = 2f;

    /// <summary>Brings the Jitter body in line with its transform and pending forces before a step.</summary>
    public static void BeforeStep(PhysicsBody rec, float dt, Vector3 gravity)
    {
        var b = rec.Body;
        if (b == null) return;
        var t = rec.GameObject.Transform;
        var rb = rec.Rigidbody;
        if (rb == null)
        {
            SyncFixed(rec);
            return;
        }
        if (rec.IsGhost)
        {
            FollowGhost(rec, rb, t, dt);
            rb.ClearPending();
            return;
        }
        if (rb.IsKinematic)
        {
            FollowKinematic(rec, rb, b, t, dt);
            rb.ClearPending();
            return;
        }
        var pos = t.Position;
        var rot = t.Rotation;
        if (pos != rec.SyncedPosition || rot != rec.SyncedRotation)
        {
            // Something outside physics moved the body: take the transform's word for it.
            b.Position = pos;
            b.Orientation = rot;
            rec.SyncedPosition = pos;
            rec.SyncedRotation = rot;
            rec.Stirred = true;
        }
        var damping = (MathF.Min(rb.Drag * dt, 1f), MathF.Min(rb.AngularDrag * dt, 1f));
        if (damping != rec.AppliedDamping)
        {
            b.Damping = damping;
            rec.AppliedDamping = damping;
        }
        bool pending = rb.HasPendingForces;
        bool awake = b.IsActive || rec.Waking;
        if (!pending && !awake) return;
        if (rb.UseGravity && awake)
        {
            // Straight into the body's data: the velocity setter would count as a wake-up call
            // every step and a resting body could never fall asleep.
            ref var data = ref b.Data;
            data.Velocity += (JVector)(gravity * dt);
        }
        if (!pending) return;
        float invMass = 1f / rb.Mass;
        var dv = (rb.PendingForce * invMass + rb.PendingAcceleration) * dt + rb.PendingImpulse * invMass + rb.PendingVelocityChange;
        JVector angularImpulse = rb.PendingTorque * dt + rb.PendingAngularImpulse;
        var dw = (Vector3)JVector.Transform(angularImpulse, b.Data.InverseInertiaWorld)
            + rb.PendingAngularAcceleration * dt + rb.PendingAngularVelocityChange;
        rb.ClearPending();
        if (!awake)
        {
            b.SetActivationState(true);
            rec.Stirred = true;
        }
        if (dw != Vector3.Zero) b.AngularVelocity = (Vector3)b.AngularVelocity + dw;
        if (dv != Vector3.Zero) b.Velocity = (Vector3)b.Velocity + dv;
    }

    /// <summary>Writes a dynamic body's pose to its transform, or a kinematic move target, after a step.</summary>
    public static void AfterStep(PhysicsBody rec)
    {
        var b = rec.Body;
        var rb = rec.Rigidbody;
        rec.Waking = false;
        rec.Stirred = false;
        if (b == null || rb == null) return;
        var t = rec.GameObject.Transform;
        if (rb.IsKinematic)
        {
            // A ghost left where its transform is already knows that pose.
            if (rec.IsGhost && rb.MoveTargetPosition == null && rb.MoveTargetRotation == null) return;
            if (rb.MoveTargetPosition is { } p) t.Position = p;
            if (rb.MoveTargetRotation is { } q) t.Rotation = q;
            rb.MoveTargetPosition = null;
            rb.MoveTargetRotation = null;
            rec.SyncedPosition = t.Position;
            rec.SyncedRotation = t.Rotation;
            return;
        }
        if (!b.IsActive)
        {
            // A body put to sleep at the start of the step keeps the gravity added before it.
            ref var data = ref b.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
            return;
        }
        Vector3 w = b.AngularVelocity;
        float max = rb.MaxAngularVelocity;
        if (w.LengthSquared() > max * max) b.AngularVelocity = w * (max / w.Length());
        t.SetPositionAndRotation(b.Position, b.Orientation);
        rec.SyncedPosition = t.Position;
        rec.SyncedRotation = t.Rotation;
    }

    // Static colliders and kinematic triggers jump to wherever their transform now is.
    public static void SyncFixed(PhysicsBody rec)
    {
        var t = rec.GameObject.Transform;
        var pos = rec.Rigidbody?.MoveTargetPosition ?? t.Position;
        var rot = rec.Rigidbody?.MoveTargetRotation ?? t.Rotation;
        if (pos == rec.SyncedPosition && rot == rec.SyncedRotation) return;
        if (rec.IsGhost)
        {
            PlaceGhost(rec, pos, rot);
            return;
        }
        var b = rec.Body!;
        // A moved solid wakes what rests on it.
        if (rec.HasSolid) rec.World.SolidsStirred = true;
        b.Position = pos;
        b.Orientation = rot;
        rec.SyncedPosition = pos;
        rec.SyncedRotation = rot;
    }

    private static void FollowKinematic(PhysicsBody rec, Rigidbody rb, RigidBody b, Transform t, float dt)
    {
        var target = rb.MoveTargetPosition ?? t.Position;
        var targetRot = rb.MoveTargetRotation ?? t.Rotation;
        Vector3 current = b.Position;
        if (Vector3.DistanceSquared(target, current) > TeleportDistance * TeleportDistance)
        {
            if (b.Velocity != JVector.Zero) b.Velocity = JVector.Zero;
            if (b.AngularVelocity != JVector.Zero) b.AngularVelocity = JVector.Zero;
            SyncFixed(rec);
            return;
        }
        Quaternion currentRot = b.Orientation;
        var v = (target - current) / dt;
        var w = AngularVelocityBetween(currentRot, targetRot, dt);
        if (v != (Vector3)b.Velocity) b.Velocity = v;
        if (w != (Vector3)b.AngularVelocity) b.AngularVelocity = w;
    }

    // A ghost goes where its transform is, as a kinematic body would by the end of the step, and
    // keeps where it came from for the velocity it reports (none after a teleport).
    private static void FollowGhost(PhysicsBody rec, Rigidbody rb, Transform t, float dt)
    {
        var target = rb.MoveTargetPosition ?? t.Position;
        var targetRot = rb.MoveTargetRotation ?? t.Rotation;
        var from = rec.SyncedPosition;
        var fromRot = rec.SyncedRotation;
        var teleport = Vector3.DistanceSquared(target, from) > TeleportDistance * TeleportDistance;
        rec.GhostFromPosition = from;
        rec.GhostFromRotation = fromRot;
        rec.GhostStepTime = teleport ? 0f : dt;
        if (target == from && targetRot == fromRot) return;
        PlaceGhost(rec, target, targetRot);
    }

    /// <summary>Puts a ghost's shapes at <paramref name="position"/> and <paramref name="rotation"/>.</summary>
    public static void PlaceGhost(PhysicsBody rec, Vector3 position, Quaternion rotation)
    {
        rec.SyncedPosition = position;
        rec.SyncedRotation = rotation;
        JVector p = position;
        JQuaternion q = rotation;
        var shapes = rec.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var e = shapes[i];
            e.Shape.CalculateBoundingBox(q, p, out e.GhostBox);
        }
    }

    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var d = to * Quaternion.Inverse(from);
        if (d.W < 0f) d = Quaternion.Negate(d);
        var axis = new Vector3(d.X, d.Y, d.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, d.W);
        return axis / sinHalf * (angle / dt);
    }
}
