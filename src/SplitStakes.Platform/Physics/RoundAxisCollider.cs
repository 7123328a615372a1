using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SplitStakes.Platform.Physics;

/// <summary>
/// Base of the round colliders that stand along a local axis (<see cref="CapsuleCollider"/>,
/// <see cref="CylinderCollider"/>): a radius, a height and the axis. The world rebuilds the shape
/// at its next step or query after any of them changes.
/// </summary>
public abstract class RoundAxisCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private PhysicsAxis _direction = PhysicsAxis.Y;

    private protected RoundAxisCollider()
    {
    }

    /// <summary>Radius of the round part in local units.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    /// <summary>
    /// Height along <see cref="Direction"/> in local units; a capsule's includes both caps and is
    /// never less than twice the radius in effect.
    /// </summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Changed(); } }
    }

    /// <summary>The local axis the shape stands along.</summary>
    public PhysicsAxis Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; Changed(); } }
    }

    internal sealed override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes) =>
        shapes.Add(BuildShape(_radius, _height, _direction, scale));

    /// <summary>The Jitter shape for these dimensions, centred on <see cref="Collider.Center"/>.</summary>
    private protected abstract RigidBodyShape BuildShape(float radius, float height, PhysicsAxis direction, Vector3 scale);
}
