namespace SplitStakes.Platform.Physics;

/// <summary>The shape of one part of a <see cref="CompoundCollider"/>.</summary>
public enum ColliderPartKind
{
    /// <summary>A box of <see cref="ColliderPart.Size"/>.</summary>
    Box = 0,

    /// <summary>A sphere of <see cref="ColliderPart.Radius"/>.</summary>
    Sphere = 1,

    /// <summary>A capsule of radius and total height.</summary>
    Capsule = 2,

    /// <summary>A cylinder of radius and height.</summary>
    Cylinder = 3,
}
