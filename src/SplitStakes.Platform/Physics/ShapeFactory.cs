/*
 * Turns collider dimensions into engine shapes in two stages: each public method scales and clamps
 * the sizes, then Place adds the offset and rotation. Capsules and cylinders also share a step
 * that splits the scale into a part along their axis and a part across it, and a turn from the
 * engine's Y axis onto the chosen one. Centres are multiplied by the scale per component, whatever
 * the shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplitStakes.Platform.Physics;

/// <summary>Makes Jitter shapes from collider dimensions, with centre, rotation and scale applied.</summary>
internal static class ShapeFactory
{
    /// <summary>
    /// Lower bound in scaled units that keeps a zero dimension from giving a flat shape: a box of
    /// size (2, 0, 1) at scale 1 becomes (2, 0.0001, 1).
    /// </summary>
    private const float MinimumExtent = 1e-4f;

    public static RigidBodyShape Box(Vector3 size, Vector3 center, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(MinimumExtent));
        return Place(new BoxShape(s.X, s.Y, s.Z), center * scale, rotation);
    }

    public static RigidBodyShape Sphere(float radius, Vector3 center, Vector3 scale)
    {
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return Place(new SphereShape(MathF.Max(MathF.Abs(radius) * s, MinimumExtent)), center * scale, Quaternion.Identity);
    }

    public static RigidBodyShape Capsule(float radius, float height, PhysicsAxis axis, Vector3 center, Quaternion rotation, Vector3 scale)
    {
        var (r, h) = AxisDimensions(radius, height, axis, scale);
        // The engine wants the length between the caps, so both radii come off: radius 0.5 and
        // height 2 leave 1. A height below twice the radius leaves 0, which is a sphere. In the
        // rotation product the right-hand factor acts first, so the axis turn precedes the
        // collider's own rotation.
        return Place(new CapsuleShape(r, MathF.Max(h - 2f * r, 0f)), center * scale, rotation * AxisRotation(axis));
    }

    public static RigidBodyShape Cylinder(float radius, float height, PhysicsAxis axis, Vector3 center, Quaternion rotation, Vector3 scale)
    {
        var (r, h) = AxisDimensions(radius, height, axis, scale);
        return Place(new CylinderShape(MathF.Max(h, MinimumExtent), r), center * scale, rotation * AxisRotation(axis));
    }

    // Jitter's round shapes stand on local Y; turn them onto the collider's axis.
    private static Quaternion AxisRotation(PhysicsAxis axis) => axis switch
    {
        PhysicsAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        PhysicsAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private static (float Radius, float Height) AxisDimensions(float radius, float height, PhysicsAxis axis, Vector3 scale)
    {
        float along = axis switch { PhysicsAxis.X => scale.X, PhysicsAxis.Z => scale.Z, _ => scale.Y };
        float across = axis switch
        {
            PhysicsAxis.X => MathF.Max(scale.Y, scale.Z),
            PhysicsAxis.Z => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        // For axis X, scale (3, 1, 2), radius 0.5 and height 2, the radius is 0.5 × 2 = 1 and the
        // height 2 × 3 = 6. Height gets no minimum here; each caller applies its own.
        return (MathF.Max(MathF.Abs(radius) * across, MinimumExtent), MathF.Abs(height) * along);
    }

    private static RigidBodyShape Place(RigidBodyShape shape, Vector3 center, Quaternion rotation)
    {
        // W near 1 or -1 both mean no rotation, hence the double Abs. For a unit quaternion the
        // tolerance ignores turns under roughly 0.16 degrees.
        bool turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        // An unmoved, unturned shape is returned bare, without the wrapper.
        if (center == Vector3.Zero && !turned) return shape;
        var m = JMatrix.CreateFromQuaternion(new JQuaternion(rotation.X, rotation.Y, rotation.Z, rotation.W));
        return new TransformedShape(shape, new JVector(center.X, center.Y, center.Z), m);
    }
}
