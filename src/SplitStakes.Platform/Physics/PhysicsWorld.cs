using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Physics;

/// <summary>
/// The physics of one scene, over a Jitter2 world. In the frame's physics phase it runs fixed steps
/// of <see cref="Timing.GameClock.FixedDeltaTime"/> game seconds from an accumulator (the time scale
/// applies; scale 0 stops physics), at most <see cref="MaxStepsPerFrame"/> per frame. Each step:
/// colliders without a body and kinematic bodies take their transforms' poses, pending forces and
/// gravity act, the engine steps, dynamic bodies write their poses back to their transforms, then
/// trigger overlaps and solid contacts that began (or ended) are told to the components of both
/// objects. Layers 0–31 of <see cref="GameObject.Layer"/> and the layer matrix decide what may touch.
/// </summary>
public sealed class PhysicsWorld : SceneSystem
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    // Kinematic solids chase their transform with a velocity (so they carry what rests on them);
    // a jump longer than this per step is a teleport instead.
    private const float TeleportDistance = 2f;

    private readonly World _world;
    private readonly Dictionary<GameObject, PhysicsBody> _byObject = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _dirty = new();
    private readonly Dictionary<ulong, ShapeEntry> _shapes = new();
    private readonly List<ShapeEntry> _triggers = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly uint[] _layerMasks = new uint[32];
    private readonly TriggerTracker _tracker;
    private readonly List<ContactBegin> _contacts = new();
    private readonly HashSet<ArbiterKey> _contactKeys = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;
    private bool _rayTriggers;
    private double _accumulator;
    private int _nextColliderId;

    /// <summary>Creates the world; scenes make it on first request through <c>Scene.GetSystem</c>.</summary>
    public PhysicsWorld()
    {
        _world = new World
        {
            // Gravity is ours, applied before each step like every other force.
            Gravity = JVector.Zero,
            // The fixed step is 0.02 s; Jitter is happiest at 1/60 s or less.
            SubstepCount = 2,
        };
        _world.BroadPhaseFilter = new ContactFilter(this);
        Array.Fill(_layerMasks, uint.MaxValue);
        _tracker = new TriggerTracker(this);
        _onBeginCollide = OnBeginCollide;
        _rayPre = RayPre;
        _rayPost = RayPost;
    }

    /// <summary>The physics of the current scene.</summary>
    public static PhysicsWorld Current =>
        (global::SplitStakes.Platform.Scene.Scene.Current ?? throw new InvalidOperationException("No current scene.")).GetSystem<PhysicsWorld>();

    /// <summary>Acceleration of every body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Most fixed steps run in one frame; a longer frame drops the rest instead of catching up.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Whether resting bodies may fall asleep (default true); turning it off does not wake sleepers.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Fixed steps run since the world was created.</summary>
    public long StepCount { get; private set; }

    /// <summary>Trigger overlaps found by the last step.</summary>
    public int TriggerOverlapCount => _tracker.Count;

    /// <summary>Sets whether objects on layers <paramref name="a"/> and <paramref name="b"/> touch (solid contacts and triggers); all pairs touch at first.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
    }

    /// <summary>Shorthand for <see cref="SetLayerCollision"/> with the opposite flag.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => SetLayerCollision(a, b, !ignore);

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> do not touch.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) => !LayersCollide(a, b);

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> touch.</summary>
    public bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_layerMasks[a] & (1u << b)) != 0;

    /// <inheritdoc/>
    public override void PhysicsPhase()
    {
        var clock = Scene.Clock;
        float dt = clock.FixedDeltaTime;
        if (clock.DeltaTime <= 0f || dt <= 0f) return;
        _accumulator += clock.DeltaTime;
        int steps = 0;
        // The small slack keeps 50 frames of 0.02 s from losing a step to rounding.
        while (_accumulator >= dt - 1e-6)
        {
            if (steps >= MaxStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            Simulate(dt);
            _accumulator -= dt;
            steps++;
        }
    }

    /// <summary>
    /// Runs one physics step of <paramref name="dt"/> seconds now, with its contact calls. The frame
    /// calls it from the physics phase; tests and benchmarks may call it directly.
    /// </summary>
    public void Simulate(float dt)
    {
        FlushDirty();
        for (int i = 0; i < _bodies.Count; i++) BeforeStep(_bodies[i], dt);
        _contacts.Clear();
        _contactKeys.Clear();
        _world.Step(dt, false);
        StepCount++;
        for (int i = 0; i < _bodies.Count; i++) AfterStep(_bodies[i]);
        _tracker.Detect(_triggers, _world.DynamicTree);
        _tracker.Dispatch();
        DispatchContacts();
    }

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> and reports the
    /// nearest collider on a layer of <paramref name="layerMask"/> within <paramref name="maxDistance"/>.
    /// Triggers count only when <paramref name="includeTriggers"/>; a collider the ray starts inside is skipped.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || maxDistance <= 0f) return false;
        FlushDirty();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.IsDynamic && b.Body != null) SyncFixed(b);
        }
        var dir = direction / len;
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.RayCast(origin, dir, max, _rayPre, _rayPost, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not Shape s || EntryOf(s) is not { } e) return false;
        hit = new RaycastHit(e.Collider, origin + dir * lambda, Vector3.Normalize(normal), lambda);
        return true;
    }

    /// <inheritdoc/>
    public override void Dispose() => _world.Dispose();

    internal ShapeEntry? EntryOf(Shape shape) => _shapes.TryGetValue(shape.ShapeId, out var e) ? e : null;

    internal void AddCollider(Collider c)
    {
        c.Id = ++_nextColliderId;
        var rec = Record(c.GameObject);
        rec.Colliders.Add(c);
        MarkDirty(rec);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!_byObject.TryGetValue(c.GameObject, out var rec)) return;
        rec.Colliders.Remove(c);
        _tracker.Drop(c);
        MarkDirty(rec);
    }

    internal void ColliderChanged(Collider c)
    {
        if (_byObject.TryGetValue(c.GameObject, out var rec)) MarkDirty(rec);
    }

    internal void SetRigidbody(Rigidbody rb, bool enabled)
    {
        var rec = Record(rb.GameObject);
        if (enabled)
        {
            rec.Rigidbody = rb;
            rb.Body = rec;
        }
        else if (rec.Rigidbody == rb)
        {
            rec.Rigidbody = null;
            rb.Body = null;
        }
        MarkDirty(rec);
    }

    internal void ApplyMotion(PhysicsBody rec)
    {
        var b = rec.Body;
        if (b == null) return;
        var rb = rec.Rigidbody;
        if (rb == null)
        {
            b.MotionType = MotionType.Static;
            return;
        }
        if (rb.IsKinematic)
        {
            b.MotionType = MotionType.Kinematic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            return;
        }
        b.MotionType = MotionType.Dynamic;
        b.SetMassInertia(rb.Mass);
        b.EnableCcd = rb.ContinuousCollision;
        b.Velocity = rb.StoredVelocity;
        b.AngularVelocity = rb.StoredAngularVelocity;
        rec.AppliedDamping = (-1f, -1f);
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers are 0 to 31.");
    }

    private PhysicsBody Record(GameObject go)
    {
        if (_byObject.TryGetValue(go, out var rec)) return rec;
        rec = new PhysicsBody(this, go);
        _byObject[go] = rec;
        _bodies.Add(rec);
        return rec;
    }

    private void MarkDirty(PhysicsBody rec)
    {
        if (rec.Dirty) return;
        rec.Dirty = true;
        _dirty.Add(rec);
    }

    private void FlushDirty()
    {
        if (_dirty.Count == 0) return;
        for (int i = 0; i < _dirty.Count; i++) Rebuild(_dirty[i]);
        _dirty.Clear();
    }

    private void Rebuild(PhysicsBody rec)
    {
        rec.Dirty = false;
        var rb = rec.Rigidbody;
        if (rec.Body != null)
        {
            // Keep the motion of a body whose shape changed.
            if (rb != null && rec.Body.MotionType == MotionType.Dynamic && !rb.IsKinematic)
            {
                rb.Velocity = rec.Body.Velocity;
                rb.AngularVelocity = rec.Body.AngularVelocity;
            }
            RemoveBody(rec);
        }
        if (rb != null) rb.Body = null;
        if (rec.Colliders.Count == 0 && rb == null)
        {
            _byObject.Remove(rec.GameObject);
            _bodies.Remove(rec);
            return;
        }
        var t = rec.GameObject.Transform;
        var b = _world.CreateRigidBody();
        b.Tag = rec;
        var scale = Vector3.Abs(t.LossyScale);
        float friction = 0f, bounce = 0f;
        bool solid = false;
        foreach (var c in rec.Colliders)
        {
            _shapeScratch.Clear();
            c.BuildShapes(scale, _shapeScratch);
            foreach (var shape in _shapeScratch)
            {
                b.AddShape(shape, MassInertiaUpdateMode.Preserve);
                var entry = new ShapeEntry(shape, c, rec);
                rec.Shapes.Add(entry);
                _shapes[shape.ShapeId] = entry;
                if (entry.IsTrigger) _triggers.Add(entry);
                else solid = true;
            }
            friction = MathF.Max(friction, c.Friction);
            bounce = MathF.Max(bounce, c.Bounciness);
        }
        b.Friction = rec.Colliders.Count > 0 ? friction : 0.6f;
        b.Restitution = bounce;
        rec.HasSolid = solid;
        rec.BuiltScale = scale;
        b.Position = t.Position;
        b.Orientation = t.Rotation;
        rec.SyncedPosition = t.Position;
        rec.SyncedRotation = t.Rotation;
        rec.Body = b;
        if (rb != null) rb.Body = rec;
        ApplyMotion(rec);
        b.BeginCollide += _onBeginCollide;
    }

    private void RemoveBody(PhysicsBody rec)
    {
        foreach (var e in rec.Shapes)
        {
            _shapes.Remove(e.Shape.ShapeId);
            if (e.IsTrigger) _triggers.Remove(e);
        }
        rec.Shapes.Clear();
        rec.Body!.BeginCollide -= _onBeginCollide;
        _world.Remove(rec.Body);
        rec.Body = null;
    }

    private void BeforeStep(PhysicsBody rec, float dt)
    {
        var b = rec.Body;
        if (b == null) return;
        var t = rec.GameObject.Transform;
        if (Vector3.Abs(t.LossyScale) != rec.BuiltScale)
        {
            Rebuild(rec);
            b = rec.Body!;
        }
        var rb = rec.Rigidbody;
        if (rb == null)
        {
            SyncFixed(rec);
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
        }
        var damping = (MathF.Min(rb.Drag * dt, 1f), MathF.Min(rb.AngularDrag * dt, 1f));
        if (damping != rec.AppliedDamping)
        {
            b.Damping = damping;
            rec.AppliedDamping = damping;
        }
        bool pending = rb.HasPendingForces;
        if (!pending && !b.IsActive) return;
        if (rb.UseGravity && b.IsActive)
        {
            // Straight into the body's data: the velocity setter would count as a wake-up call
            // every step and a resting body could never fall asleep.
            ref var data = ref b.Data;
            data.Velocity += (JVector)(Gravity * dt);
        }
        if (!pending) return;
        float invMass = 1f / rb.Mass;
        var dv = (rb.PendingForce * invMass + rb.PendingAcceleration) * dt + rb.PendingImpulse * invMass + rb.PendingVelocityChange;
        JVector angularImpulse = rb.PendingTorque * dt + rb.PendingAngularImpulse;
        var dw = (Vector3)JVector.Transform(angularImpulse, b.Data.InverseInertiaWorld)
            + rb.PendingAngularAcceleration * dt + rb.PendingAngularVelocityChange;
        rb.ClearPending();
        if (!b.IsActive) b.SetActivationState(true);
        if (dw != Vector3.Zero) b.AngularVelocity = (Vector3)b.AngularVelocity + dw;
        if (dv != Vector3.Zero) b.Velocity = (Vector3)b.Velocity + dv;
    }

    private void AfterStep(PhysicsBody rec)
    {
        var b = rec.Body;
        var rb = rec.Rigidbody;
        if (b == null || rb == null) return;
        var t = rec.GameObject.Transform;
        if (rb.IsKinematic)
        {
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
    private static void SyncFixed(PhysicsBody rec)
    {
        var t = rec.GameObject.Transform;
        var pos = rec.Rigidbody?.MoveTargetPosition ?? t.Position;
        var rot = rec.Rigidbody?.MoveTargetRotation ?? t.Rotation;
        if (pos == rec.SyncedPosition && rot == rec.SyncedRotation) return;
        var b = rec.Body!;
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
        if (!rec.HasSolid || Vector3.DistanceSquared(target, current) > TeleportDistance * TeleportDistance)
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

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var d = to * Quaternion.Inverse(from);
        if (d.W < 0f) d = Quaternion.Negate(d);
        var axis = new Vector3(d.X, d.Y, d.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, d.W);
        return axis / sinHalf * (angle / dt);
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (!_contactKeys.Add(key)) return;
        if (!_shapes.TryGetValue(key.Key1, out var ea) || !_shapes.TryGetValue(key.Key2, out var eb)) return;
        _contacts.Add(new ContactBegin(ea.Collider, eb.Collider, ea.Shape.RigidBody.Velocity, eb.Shape.RigidBody.Velocity));
    }

    private void DispatchContacts()
    {
        for (int i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            if (Alive(c.A) && Alive(c.B)) NotifyCollision(c.A.GameObject, new Collision(c.B, c.VelocityB - c.VelocityA));
            if (Alive(c.A) && Alive(c.B)) NotifyCollision(c.B.GameObject, new Collision(c.A, c.VelocityA - c.VelocityB));
        }
        _contacts.Clear();
    }

    private static bool Alive(Collider c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    private static void NotifyCollision(GameObject target, Collision collision)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ICollisionEnterHandler h && comps[i].IsActiveAndEnabled) h.OnCollisionEnter(collision);
        }
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not Shape s || EntryOf(s) is not { } e) return false;
        if (e.IsTrigger && !_rayTriggers) return false;
        int layer = e.Layer;
        return (uint)layer < 32 && (_rayMask & (1 << layer)) != 0;
    }

    // A ray that starts inside a shape reports it at distance 0 with no normal; skip those.
    private bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;
}
