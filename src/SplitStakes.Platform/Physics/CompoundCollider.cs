using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SplitStakes.Platform.Physics;

/// <summary>
/// Several shapes acting as one collider of one object: a roulette wheel's rim and pocket walls, a
/// dice table with its rails, a plinko board's pegs. Each part has its own centre and rotation,
/// offset further by <see cref="Collider.Center"/>. Contacts report the compound as a whole.
/// Scale applies along the object's axes (a turned part under non-uniform scale is approximate).
/// </summary>
public sealed class CompoundCollider : Collider
{
    private readonly List<ColliderPart> _parts = new();

    /// <summary>The parts in the order they were added.</summary>
    public IReadOnlyList<ColliderPart> Parts => _parts;

    /// <summary>Adds a part; returns its index.</summary>
    public int AddPart(ColliderPart part)
    {
        _parts.Add(part);
        Changed();
        return _parts.Count - 1;
    }

    /// <summary>Removes every part.</summary>
    public void ClearParts()
    {
        _parts.Clear();
        Changed();
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        foreach (var p in _parts)
        {
            var c = p.Center + Center;
            shapes.Add(p.Kind switch
            {
                ColliderPartKind.Sphere => ShapeFactory.Sphere(p.Radius, c, scale),
                ColliderPartKind.Capsule => ShapeFactory.Capsule(p.Radius, p.Height, p.Axis, c, p.Rotation, scale),
                ColliderPartKind.Cylinder => ShapeFactory.Cylinder(p.Radius, p.Height, p.Axis, c, p.Rotation, scale),
                _ => ShapeFactory.Box(p.Size, c, p.Rotation, scale),
            });
        }
    }
}
