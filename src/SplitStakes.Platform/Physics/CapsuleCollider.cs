using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SplitStakes.Platform.Physics;

/// <summary>A capsule (a cylinder with round caps) standing along <see cref="Direction"/>: the runner's body.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private PhysicsAxis _direction = PhysicsAxis.Y;

    /// <summary>Radius of the round part in local units.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    /// <summary>Total height including both caps, in local units; never less than twice the radius in effect.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Changed(); } }
    }

    /// <summary>The local axis the capsule stands along.</summary>
    public PhysicsAxis Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; Changed(); } }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes) =>
        shapes.Add(ShapeFactory.Capsule(_radius, _height, _direction, Center, Quaternion.Identity, scale));
}
