using System.Numerics;
using Jitter2.Collision.Shapes;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Physics;

/// <summary>
/// Base of the collider components: the shape of an object for contacts, triggers and ray casts.
/// A collider on an object with a <see cref="Rigidbody"/> belongs to that body; without one it is a
/// static collider that follows its transform whenever the transform moves. The transform's scale
/// applies to the shape. Takes part while enabled and active; the scene's <see cref="PhysicsWorld"/>
/// picks up changes at its next step or query.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _bounciness;
    private readonly List<RigidBodyShape> _builtShapes = new();
    private readonly List<ShapeEntry> _entries = new();
    private Vector3 _builtScale;
    private bool _shapesStale = true;
    private PhysicsWorld? _home;

    /// <summary>A trigger reports overlaps (<see cref="ITriggerEnterHandler"/>) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Changed(); } }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with the transform).</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Changed(); } }
    }

    /// <summary>Friction coefficient of the surface (0 slides freely); the body takes the highest of its colliders.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); Changed(); }
    }

    /// <summary>Bounciness from 0 (none) to 1 (fully elastic); the body takes the highest of its colliders.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); Changed(); }
    }

    /// <summary>The enabled rigid body on the same object, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            var rb = GameObject.GetComponent<Rigidbody>();
            return rb != null && rb.IsActiveAndEnabled ? rb : null;
        }
    }

    internal PhysicsWorld? World { get; private set; }

    internal int Id { get; set; }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        World = GameObject.Scene.GetSystem<PhysicsWorld>();
        _home = World;
        World.AddCollider(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        World?.RemoveCollider(this);
        World = null;
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _home?.Forget(GameObject);

    /// <summary>
    /// The shape entries of this collider for <paramref name="owner"/> at <paramref name="scale"/>.
    /// A pooled object switched off and on again gets the same shapes back, so it allocates nothing.
    /// </summary>
    internal List<ShapeEntry> EntriesFor(PhysicsBody owner, Vector3 scale)
    {
        if (_shapesStale || scale != _builtScale)
        {
            _builtShapes.Clear();
            BuildShapes(scale, _builtShapes);
            _builtScale = scale;
            _shapesStale = false;
            _entries.Clear();
        }
        if (_entries.Count == 0 || _entries[0].Owner != owner)
        {
            _entries.Clear();
            foreach (var shape in _builtShapes) _entries.Add(new ShapeEntry(shape, this, owner));
        }
        return _entries;
    }

    /// <summary>Adds the Jitter shapes of this collider, in the owning object's space scaled by <paramref name="scale"/>.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes);

    /// <summary>Tells the world the shape must be rebuilt.</summary>
    private protected void Changed()
    {
        _shapesStale = true;
        World?.ColliderChanged(this);
    }
}
