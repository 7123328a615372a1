using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SplitStakes.Platform.Physics;

/// <summary>A flat-ended cylinder standing along <see cref="RoundAxisCollider.Direction"/>: coins, pegs, wheels.</summary>
public sealed class CylinderCollider : RoundAxisCollider
{
    private protected override RigidBodyShape BuildShape(float radius, float height, PhysicsAxis direction, Vector3 scale) =>
        ShapeFactory.Cylinder(radius, height, direction, Center, Quaternion.Identity, scale);
}
