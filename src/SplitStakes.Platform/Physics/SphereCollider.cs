using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SplitStakes.Platform.Physics;

/// <summary>A sphere: balls of the roulette and plinko boards. Non-uniform scale uses the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes) =>
        shapes.Add(ShapeFactory.Sphere(_radius, Center, scale));
}
