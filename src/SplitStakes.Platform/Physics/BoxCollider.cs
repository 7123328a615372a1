using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SplitStakes.Platform.Physics;

/// <summary>An axis-aligned box in the object's local space: gates, pickups, obstacles, tables, dice.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents of the box in local units (before the transform's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Changed(); } }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes) =>
        shapes.Add(ShapeFactory.Box(_size, Center, Quaternion.Identity, scale));
}
