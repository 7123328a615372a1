using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SplitStakes.Platform.Physics;

/// <summary>A capsule (a cylinder with round caps) standing along <see cref="RoundAxisCollider.Direction"/>: the runner's body.</summary>
public sealed class CapsuleCollider : RoundAxisCollider
{
    private protected override RigidBodyShape BuildShape(float radius, float height, PhysicsAxis direction, Vector3 scale) =>
        ShapeFactory.Capsule(radius, height, direction, Center, Quaternion.Identity, scale);
}
