using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SplitStakes.Platform.Physics;

/// <summary>A flat-ended cylinder standing along <see cref="Direction"/>: coins, pegs, wheels.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private PhysicsAxis _direction = PhysicsAxis.Y;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    /// <summary>Height along <see cref="Direction"/> in local units.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Changed(); } }
    }

    /// <summary>The local axis the cylinder stands along.</summary>
    public PhysicsAxis Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; Changed(); } }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes) =>
        shapes.Add(ShapeFactory.Cylinder(_radius, _height, _direction, Center, Quaternion.Identity, scale));
}
