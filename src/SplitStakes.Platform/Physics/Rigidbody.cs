using System.Numerics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Physics;

/// <summary>
/// Puts its object under the physics engine. A dynamic body moves by gravity, forces and contacts
/// and writes its pose to the transform after every physics step; a kinematic body follows its
/// transform (or <see cref="MovePosition"/>/<see cref="MoveRotation"/>) and pushes dynamic bodies
/// without being pushed. The colliders on the same object give it its shape. Forces and impulses
/// added between steps act at the next fixed step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _continuousCollision;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private PhysicsWorld? _home;

    /// <summary>Mass in kilograms (default 1); inertia follows the shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-6f);
            if (Body is { IsGhost: false, Body: { } b }) b.SetMassInertia(_mass);
        }
    }

    /// <summary>Linear drag per second: each step velocity shrinks by the factor drag × step time (clamped to 1).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/> for spin (default 0.05).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>A kinematic body follows its transform and ignores forces, gravity and contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            // Carry the body's motion across the switch so a released bill keeps flying.
            _velocity = Velocity;
            _angularVelocity = AngularVelocity;
            _isKinematic = value;
            Body?.MotionChanged();
        }
    }

    /// <summary>Whether the scene's gravity pulls the body (default true).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>Swept contacts for fast small bodies (thrown dice), at extra cost.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body is { IsGhost: false, Body: { } b }) b.EnableCcd = value;
        }
    }

    /// <summary>Greatest spin in radians per second, enforced after every step (default 7).</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>World velocity in units per second. Setting it on a sleeping body wakes it.</summary>
    public Vector3 Velocity
    {
        get => Body switch
        {
            { IsGhost: true } g => _isKinematic ? g.GhostVelocity : _velocity,
            { Body: { } b } => (Vector3)b.Velocity,
            _ => _velocity,
        };
        set
        {
            _velocity = value;
            if (Body is { IsGhost: false, Body: { } b } && !_isKinematic)
            {
                b.Velocity = value;
                Body.Stirred = true;
            }
        }
    }

    /// <summary>World angular velocity in radians per second (axis × speed).</summary>
    public Vector3 AngularVelocity
    {
        get => Body switch
        {
            { IsGhost: true } g => _isKinematic ? g.GhostAngularVelocity : _angularVelocity,
            { Body: { } b } => (Vector3)b.AngularVelocity,
            _ => _angularVelocity,
        };
        set
        {
            _angularVelocity = value;
            if (Body is { IsGhost: false, Body: { } b } && !_isKinematic)
            {
                b.AngularVelocity = value;
                Body.Stirred = true;
            }
        }
    }

    /// <summary>The body's world position as the physics engine holds it.</summary>
    public Vector3 Position => Body switch
    {
        { IsGhost: true } g => g.SyncedPosition,
        { Body: { } b } => (Vector3)b.Position,
        _ => Transform.Position,
    };

    /// <summary>The body's world rotation as the physics engine holds it.</summary>
    public Quaternion Rotation => Body switch
    {
        { IsGhost: true } g => g.SyncedRotation,
        { Body: { } b } => (Quaternion)b.Orientation,
        _ => Transform.Rotation,
    };

    /// <summary>True while the engine has put the body to sleep (it rests and costs nothing).</summary>
    public bool IsSleeping => Body is { IsGhost: false, Body: { } b, Waking: false } && !b.IsActive;

    internal PhysicsBody? Body { get; set; }

    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularVelocityChange;
    internal Vector3? MoveTargetPosition;
    internal Quaternion? MoveTargetRotation;

    internal bool HasPendingForces =>
        PendingForce != Vector3.Zero || PendingAcceleration != Vector3.Zero || PendingImpulse != Vector3.Zero ||
        PendingVelocityChange != Vector3.Zero || PendingTorque != Vector3.Zero || PendingAngularAcceleration != Vector3.Zero ||
        PendingAngularImpulse != Vector3.Zero || PendingAngularVelocityChange != Vector3.Zero;

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <summary>
    /// Adds a world-space force for the next physics step. <see cref="ForceMode.Force"/> is the
    /// ordinary continuous force (velocity changes by F·dt/m over the step); the other modes as named.
    /// Ignored by kinematic bodies.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Impulse: PendingImpulse += force; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            default: PendingForce += force; break;
        }
    }

    /// <summary>Adds a world-space torque for the next physics step, read by <paramref name="mode"/> like <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            default: PendingTorque += torque; break;
        }
    }

    /// <summary>Adds a force given in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, Transform.Rotation), mode);

    /// <summary>Moves a kinematic body to <paramref name="position"/> during the next step, pushing what lies in the way; teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic) MoveTargetPosition = position;
        else Transform.Position = position;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next step; sets a dynamic one at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic) MoveTargetRotation = Quaternion.Normalize(rotation);
        else Transform.Rotation = rotation;
    }

    /// <summary>Puts the body to sleep at the next step: it stops until touched, pushed or woken.</summary>
    public void Sleep()
    {
        if (Body is not { IsGhost: false, Body: { } b }) return;
        Body.Waking = false;
        b.SetActivationState(false);
    }

    /// <summary>Wakes a sleeping body at the next step.</summary>
    public void WakeUp()
    {
        if (Body is not { IsGhost: false, Body: { } b }) return;
        b.SetActivationState(true);
        Body.Stirred = true;
    }

    internal void ClearPending()
    {
        PendingForce = PendingAcceleration = PendingImpulse = PendingVelocityChange = Vector3.Zero;
        PendingTorque = PendingAngularAcceleration = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _home = GameObject.Scene.GetSystem<PhysicsWorld>();
        _home.SetRigidbody(this, true);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _home?.Forget(GameObject);

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _velocity = Velocity;
        _angularVelocity = AngularVelocity;
        GameObject.Scene.GetSystem<PhysicsWorld>().SetRigidbody(this, false);
    }
}
