/*
 * Computes a collider's world box by building a box in the collider's own space and passing it
 * through its local-to-world matrix. Local picks the dimensions by collider type, and a compound
 * is the union of its parts' boxes.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;

namespace Kelvra.Utility.GenericUtilities;

/// <summary>The world box of a collider's shape, worked out from its dimensions.</summary>
internal static class ColliderBounds
{
    public static Bounds World(Collider collider) => Local(collider).Transform(collider.Transform.LocalToWorldMatrix);

    private static Bounds Local(Collider collider) => collider switch
    {
        BoxCollider box => new Bounds(box.Center, box.Size),
        SphereCollider sphere => new Bounds(sphere.Center, new Vector3(sphere.Radius * 2f)),
        RoundAxisCollider round => new Bounds(round.Center, Along(round.Direction, round.Radius, round.Height)),
        CompoundCollider compound => Compound(compound),
        _ => new Bounds(collider.Center, Vector3.Zero),
    };

    private static Bounds Compound(CompoundCollider compound)
    {
        var parts = compound.Parts;
        if (parts.Count == 0) return new Bounds(compound.Center, Vector3.Zero);
        // Starts from the first part, not from an empty box, which would pull the origin into the
        // union.
        var box = Part(parts[0], compound.Center);
        for (int i = 1; i < parts.Count; i++) box = box.Encapsulate(Part(parts[i], compound.Center));
        return box;
    }

    private static Bounds Part(ColliderPart part, Vector3 offset)
    {
        var size = part.Kind switch
        {
            ColliderPartKind.Box => part.Size,
            ColliderPartKind.Sphere => new Vector3(part.Radius * 2f),
            _ => Along(part.Axis, part.Radius, part.Height),
        };
        // The part turns about its own centre before it is moved into place; the other order would
        // swing it around the collider's origin.
        return new Bounds(Vector3.Zero, size).Transform(Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Center + offset));
    }

    private static Vector3 Along(PhysicsAxis axis, float radius, float height)
    {
        float d = radius * 2f;
        // The length is never less than the diameter: radius 0.5 with height 0.6 gives 1.
        float h = MathF.Max(height, d);
        return axis switch
        {
            PhysicsAxis.X => new Vector3(h, d, d),
            PhysicsAxis.Z => new Vector3(d, d, h),
            _ => new Vector3(d, h, d),
        };
    }
}
