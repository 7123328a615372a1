using System.Numerics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Physics;

/// <summary>A solid contact as seen from one of its two objects, passed to <see cref="ICollisionEnterHandler"/>.</summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Vector3 relativeVelocity)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other object's rigid body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>Velocity of the other body relative to this one when the contact began (impact speed for sounds).</summary>
    public Vector3 RelativeVelocity { get; }
}
