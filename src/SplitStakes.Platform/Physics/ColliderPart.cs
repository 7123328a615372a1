using System.Numerics;

namespace SplitStakes.Platform.Physics;

/// <summary>
/// One shape of a <see cref="CompoundCollider"/>, placed in the object's local space with its own
/// centre and rotation. Made with the factory methods.
/// </summary>
/// <param name="Kind">Which shape the part is.</param>
/// <param name="Center">Centre of the part in the object's local space.</param>
/// <param name="Rotation">Turn of the part in the object's local space.</param>
/// <param name="Size">Full extents of a box part.</param>
/// <param name="Radius">Radius of a sphere, capsule or cylinder part.</param>
/// <param name="Height">Total height of a capsule (caps included) or height of a cylinder part.</param>
/// <param name="Axis">The part's local axis a capsule or cylinder stands along, before <paramref name="Rotation"/>.</param>
public readonly record struct ColliderPart(
    ColliderPartKind Kind,
    Vector3 Center,
    Quaternion Rotation,
    Vector3 Size,
    float Radius,
    float Height,
    PhysicsAxis Axis)
{
    /// <summary>A box part of full extents <paramref name="size"/>, optionally turned.</summary>
    public static ColliderPart Box(Vector3 center, Vector3 size, Quaternion? rotation = null) =>
        new(ColliderPartKind.Box, center, rotation ?? Quaternion.Identity, size, 0f, 0f, PhysicsAxis.Y);

    /// <summary>A sphere part.</summary>
    public static ColliderPart Sphere(Vector3 center, float radius) =>
        new(ColliderPartKind.Sphere, center, Quaternion.Identity, Vector3.Zero, radius, 0f, PhysicsAxis.Y);

    /// <summary>A capsule part of total height <paramref name="height"/> along <paramref name="axis"/>.</summary>
    public static ColliderPart Capsule(Vector3 center, float radius, float height, PhysicsAxis axis = PhysicsAxis.Y, Quaternion? rotation = null) =>
        new(ColliderPartKind.Capsule, center, rotation ?? Quaternion.Identity, Vector3.Zero, radius, height, axis);

    /// <summary>A cylinder part of height <paramref name="height"/> along <paramref name="axis"/>.</summary>
    public static ColliderPart Cylinder(Vector3 center, float radius, float height, PhysicsAxis axis = PhysicsAxis.Y, Quaternion? rotation = null) =>
        new(ColliderPartKind.Cylinder, center, rotation ?? Quaternion.Identity, Vector3.Zero, radius, height, axis);
}
