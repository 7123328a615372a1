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
/// A kinematic body made of triggers only never enters the engine: the world places its shapes and
/// finds its overlaps itself, so hundreds of bills held in running hands cost the engine nothing.
/// </summary>
public sealed class PhysicsWorld : SceneSystem
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World _world;
    private readonly Dictionary<GameObject, PhysicsBody> _byObject = new();
    // The records with a body in the simulation, in the order they got it: the steps walk these,
    // not the hundreds of pooled bills parked beside them.
    private readonly List<PhysicsBody> _live = new();
    private readonly List<PhysicsBody> _dirty = new();
    private readonly Dictionary<ulong, ShapeEntry> _shapes = new();
    private readonly List<ShapeEntry> _triggers = new();
    private readonly List<ShapeEntry> _ghosts = new();
    private readonly uint[] _layerMasks = new uint[32];
    private readonly TriggerTracker _tracker;
    private readonly ContactTracker _contacts;
    private readonly RayQuery _rays;
    private double _accumulator;
    private int _nextColliderId;
    private int _preparedShapes;
    // Parked shapes still hold their old places in the trigger and ghost lists.
    private bool _listsStale;
    private (float Linear, float Angular)? _freshDamping;

    /// <summary>Creates the world; scenes make it on first request through <c>Scene.GetSystem</c>.</summary>
    public PhysicsWorld()
    {
        _world = new World
        {
            // Gravity is ours, applied before each step like every other force.
            Gravity = JVector.Zero,
            // The fixed step is 0.02 s; Jitter is happiest at 1/60 s or less.
            SubstepCount = 2,
            // The same seed must give the same run: contacts are solved in creation order, not hash order.
            SolveMode = SolveMode.Deterministic,
        };
        _world.BroadPhaseFilter = new ContactFilter(this);
        // Pairs with a trigger never reach the engine (the trigger tracker queries the tree itself),
        // so they stay out of its pair set: a pile of hundreds of bills would otherwise be tens of
        // thousands of pairs filtered out again every step.
        _world.DynamicTree.Filter = KeepPair;
        Array.Fill(_layerMasks, uint.MaxValue);
        _tracker = new TriggerTracker(this);
        _contacts = new ContactTracker(this);
        _rays = new RayQuery(this);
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
    public override FramePhase Phase => FramePhase.Physics;

    /// <inheritdoc/>
    public override int Order => 0;

    /// <inheritdoc/>
    public override void Run()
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
        var moving = false;
        for (int i = 0; i < _live.Count; i++)
        {
            var rec = _live[i];
            if (rec.Body == null) continue;
            // The scale is looked at only when the transform or a parent changed since the last step.
            var t = rec.GameObject.Transform;
            if (t.Version != rec.SeenVersion && Vector3.Abs(t.LossyScale) != rec.BuiltScale) Rebuild(rec);
            BodyMotion.BeforeStep(rec, dt, Gravity);
            rec.SeenVersion = t.Version;
            moving |= rec.Rigidbody is { } rb && !rec.IsGhost && (rb.IsKinematic || rec.Waking || rec.Stirred || rec.Body.IsActive);
        }
        DropStaleEntries();
        moving |= SolidsStirred;
        SolidsStirred = false;
        _contacts.Clear();
        // With nothing awake that the engine moves (fixed colliders, ghosts and sleeping bodies, none
        // of them woken since the last step), it has no motion to make and no contact to begin, and
        // a moved fixed collider's bounds are already updated: the step is skipped, as along most of
        // a road between two gates.
        if (moving) _world.Step(dt, false);
        StepCount++;
        for (int i = 0; i < _live.Count; i++) BodyMotion.AfterStep(_live[i]);
        _tracker.Detect(_triggers, _ghosts, _live, _world.DynamicTree);
        // The step's own bytes are its, not the first trigger handler's.
        Scene.Probe?.Charge("physics step", typeof(PhysicsWorld));
        _tracker.Dispatch();
        _contacts.Dispatch();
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
        PrepareQuery();
        return _rays.Cast(_world.DynamicTree, _ghosts, origin, direction / len, maxDistance, layerMask, includeTriggers, out hit);
    }

    /// <summary>
    /// Casts a ray against <paramref name="collider"/> alone, trigger or not, whatever lies in front of
    /// it or its layer: for picking one known object (a drag handle, a board) under the pointer.
    /// </summary>
    public bool Raycast(Collider collider, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        ArgumentNullException.ThrowIfNull(collider);
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || maxDistance <= 0f || !collider.IsActiveAndEnabled) return false;
        PrepareQuery();
        return _rays.Cast(_world.DynamicTree, _ghosts, origin, direction / len, maxDistance, collider, out hit);
    }

    /// <inheritdoc/>
    public override void Dispose() => _world.Dispose();

    // A solid moved, built or taken away since the last step: the engine must step to wake what rests on it.
    internal bool SolidsStirred { get; set; }

    // Jitter bodies in the world, parked ones included; tests check that destroyed objects let go of theirs.
    internal int EngineBodyCount => _world.RigidBodies.Count;

    /// <summary>
    /// Gives back storage sized for a busier moment: the engine's collections and the world's own
    /// lists and tables, where they hold more than twice what is in use. For a pause between runs,
    /// never during a step.
    /// </summary>
    public override void TrimExcess()
    {
        FlushDirty();
        _world.Trim();
        EngineReserve.ReserveBodies(_world, BodyContacts);
        EngineReserve.TrimIslands(_world, SpareIslandsKept);
        Capacity.Trim(_live);
        Capacity.Trim(_dirty);
        Capacity.Trim(_triggers);
        Capacity.Trim(_ghosts);
        Capacity.Trim(_byObject);
        Capacity.Trim(_shapes);
        _tracker.TrimExcess();
    }

    /// <summary>
    /// Makes room for <paramref name="contacts"/> touching pairs and <paramref name="movedBodies"/>
    /// bodies moving at once in the engine's tables, so a level built now does not grow them as it
    /// runs. Returns how many of the engine's tables it found (<see cref="EngineReserve.Tables"/>).
    /// </summary>
    public int Reserve(int contacts, int movedBodies)
    {
        // The step's own lists too, as the pools' bodies had them before a trim cut them to what is live.
        EnsureStepRoom();
        _contacts.EnsureCapacity(contacts);
        return EngineReserve.Reserve(_world, contacts, movedBodies);
    }

    /// <inheritdoc/>
    public override void MakeRoom(SceneRoom room)
    {
        if (room.Contacts > 0 || room.MovingBodies > 0) Reserve(room.Contacts, room.MovingBodies);
    }

    /// <summary>Spare island records a trim keeps: as many as the bodies a level moves at once.</summary>
    public const int SpareIslandsKept = 512;

    internal int SpareIslands => EngineReserve.SpareIslands(_world);

    // The least room for contacts any body's own sets have; a trim must leave each its room.
    internal int LeastBodyRoom => EngineReserve.LeastBodyRoom(_world);

    /// <summary>Unmanaged memory the engine holds for bodies, contacts and constraints (it keeps its high-water mark).</summary>
    public long NativeBytes => _world.RawData.TotalBytesAllocated;

    internal ShapeEntry? EntryOf(Shape shape) => EntryOf(shape.ShapeId);

    internal ShapeEntry? EntryOf(ulong shapeId) => _shapes.TryGetValue(shapeId, out var e) ? e : null;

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

    // A body switched between kinematic and dynamic: a ghost that must fall, or a body that may
    // leave the engine, is built anew at the next step or query; the others change in place.
    internal void MotionChanged(PhysicsBody rec)
    {
        if (rec.Body != null && rec.IsGhost != BelongsOutside(rec)) MarkDirty(rec);
        if (!rec.IsGhost) ApplyMotion(rec);
    }

    // Kinematic and made of triggers only: such a body never pushes nor is pushed, so it needs no
    // place in the engine (see PhysicsBody.IsGhost).
    private static bool BelongsOutside(PhysicsBody rec)
    {
        if (rec.Rigidbody is not { IsKinematic: true } || rec.Colliders.Count == 0) return false;
        foreach (var c in rec.Colliders)
        {
            if (!c.IsTrigger) return false;
        }
        return true;
    }

    internal void ApplyMotion(PhysicsBody rec)
    {
        var b = rec.Body;
        if (b == null) return;
        var rb = rec.Rigidbody;
        if (rb == null || rec.IsGhost)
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

    // A query between steps must see colliders added since the last step and fixed bodies where their transforms are now.
    private void PrepareQuery()
    {
        FlushDirty();
        for (int i = 0; i < _live.Count; i++)
        {
            var b = _live[i];
            if (!b.IsDynamic && b.Body != null) BodyMotion.SyncFixed(b);
        }
    }

    private bool KeepPair(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (!World.DefaultDynamicTreeFilter(a, b)) return false;
        // A shape not yet known is kept: the step's contact filter still decides for it.
        var ea = a is Shape sa ? EntryOf(sa) : null;
        var eb = b is Shape sb ? EntryOf(sb) : null;
        return !(ea?.IsTrigger ?? false) && !(eb?.IsTrigger ?? false);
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
        // Parked and dropped records leave the live list here, never in the middle of a step's walk.
        int kept = 0;
        for (int i = 0; i < _live.Count; i++)
        {
            var rec = _live[i];
            if (rec.Body != null) _live[kept++] = rec;
            else rec.Live = false;
        }
        _live.RemoveRange(kept, _live.Count - kept);
        DropStaleEntries();
    }

    // One pass over each list once the rebuilds are done; a big pile switched off at once would be
    // quadratic taken out entry by entry. The order of what stays is kept: triggers are told in it.
    private void DropStaleEntries()
    {
        if (!_listsStale) return;
        _listsStale = false;
        KeepListed(_triggers, ghosts: false);
        KeepListed(_ghosts, ghosts: true);
    }

    // An entry stays at the place it was last listed at; the places it left and parked entries go.
    private static void KeepListed(List<ShapeEntry> list, bool ghosts)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            ref int slot = ref ghosts ? ref e.GhostSlot : ref e.TriggerSlot;
            if (slot != i) continue;
            slot = kept;
            list[kept++] = e;
        }
        list.RemoveRange(kept, list.Count - kept);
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
            Park(rec);
        }
        if (rb != null) rb.Body = null;
        if (rec.Colliders.Count == 0 && rb == null)
        {
            // A pooled object keeps its parked body for the next time it is switched on; one that
            // rests in its pool before ever being used gets its body and shapes now, while the pool
            // fills, not in the middle of the level that first lends it out.
            if (!rec.GameObject.IsDestroyed && HasPhysicsComponent(rec.GameObject))
            {
                if (rec.Spare == null) Prepare(rec);
                return;
            }
            if (rec.Spare != null)
            {
                rec.Spare.BeginCollide -= _contacts.OnBeginCollide;
                _world.Remove(rec.Spare);
                rec.Spare = null;
            }
            _byObject.Remove(rec.GameObject);
            return;
        }
        var t = rec.GameObject.Transform;
        var b = rec.Spare ?? NewBody(rec);
        rec.Spare = null;
        b.Damping = _freshDamping!.Value;
        var scale = Vector3.Abs(t.LossyScale);
        float friction = 0f, bounce = 0f;
        bool solid = false;
        var ghost = BelongsOutside(rec);
        rec.IsGhost = ghost;
        foreach (var c in rec.Colliders)
        {
            var entries = c.EntriesFor(rec, scale);
            foreach (var entry in entries)
            {
                // Known before the engine sees the shape, for the pair filter.
                _shapes[entry.Shape.ShapeId] = entry;
                if (ghost)
                {
                    entry.GhostSlot = _ghosts.Count;
                    _ghosts.Add(entry);
                }
                else b.AddShape(entry.Shape, MassInertiaUpdateMode.Preserve);
                rec.Shapes.Add(entry);
                if (entry.IsTrigger)
                {
                    entry.TriggerSlot = _triggers.Count;
                    _triggers.Add(entry);
                }
                else solid = true;
            }
            friction = MathF.Max(friction, c.Friction);
            bounce = MathF.Max(bounce, c.Bounciness);
        }
        b.Friction = rec.Colliders.Count > 0 ? friction : 0.6f;
        b.Restitution = bounce;
        rec.HasSolid = solid;
        SolidsStirred |= solid;
        rec.BuiltScale = scale;
        b.Position = t.Position;
        b.Orientation = t.Rotation;
        rec.SyncedPosition = t.Position;
        rec.SyncedRotation = t.Rotation;
        rec.GhostStepTime = 0f;
        if (ghost) BodyMotion.PlaceGhost(rec, t.Position, t.Rotation);
        rec.Body = b;
        if (!rec.Live)
        {
            rec.Live = true;
            _live.Add(rec);
        }
        if (rb != null) rb.Body = rec;
        ApplyMotion(rec);
        // A parked body may have fallen asleep; a new body starts awake.
        if (b.MotionType != MotionType.Static && !b.IsActive)
        {
            b.SetActivationState(true);
            rec.Waking = true;
        }
    }

    // Takes the body out of the simulation but keeps it, shapeless and still, for the next rebuild:
    // removing a Jitter body and creating another allocates, and pooled bills do it every frame.
    private void Park(PhysicsBody rec)
    {
        var b = rec.Body!;
        if (rec.HasSolid) SolidsStirred = true;
        foreach (var e in rec.Shapes)
        {
            _shapes.Remove(e.Shape.ShapeId);
            e.TriggerSlot = e.GhostSlot = -1;
            if (!rec.IsGhost) b.RemoveShape(e.Shape, MassInertiaUpdateMode.Preserve);
        }
        _listsStale |= rec.Shapes.Count > 0;
        rec.Shapes.Clear();
        rec.IsGhost = false;
        rec.Waking = false;
        // Left at rest, it falls asleep by itself. Asking Jitter to put it to sleep now would make a
        // quick reuse sleep through its first step: the request outlives a wake-up made before it ran.
        if (b.MotionType != MotionType.Static)
        {
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
        rec.Body = null;
        rec.Spare = b;
    }

    // A bill lying on the road and its neighbours: the contacts a body's own sets have room for.
    private const int BodyContacts = 4;

    private RigidBody NewBody(PhysicsBody rec)
    {
        var b = _world.CreateRigidBody();
        _freshDamping ??= b.Damping;
        b.Tag = rec;
        b.BeginCollide += _contacts.OnBeginCollide;
        EngineReserve.ReserveBody(b, BodyContacts);
        return b;
    }

    // A parked body and the colliders' shapes for an object switched off before its first step.
    private void Prepare(PhysicsBody rec)
    {
        var b = NewBody(rec);
        b.MotionType = MotionType.Static;
        rec.Spare = b;
        var scale = Vector3.Abs(rec.GameObject.Transform.LossyScale);
        var components = rec.GameObject.Components;
        var shapes = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c) shapes += c.EntriesFor(rec, scale).Count;
        }
        rec.Shapes.EnsureCapacity(shapes);
        // Room in the step's lists for this object too, should it ever be switched on.
        _preparedShapes += shapes;
        EnsureStepRoom();
    }

    // Room in the step's lists for every record and every prepared shape, switched on at once.
    private void EnsureStepRoom()
    {
        _shapes.EnsureCapacity(_shapes.Count + _preparedShapes);
        var room = _byObject.Count;
        _live.EnsureCapacity(room);
        _triggers.EnsureCapacity(room);
        _ghosts.EnsureCapacity(room);
        _dirty.EnsureCapacity(room);
        _tracker.EnsureCapacity(room);
    }

    private static bool HasPhysicsComponent(GameObject go) =>
        go.GetComponent<Collider>() != null || go.GetComponent<Rigidbody>() != null;

    internal void Forget(GameObject go)
    {
        if (_byObject.TryGetValue(go, out var rec)) MarkDirty(rec);
    }
}
