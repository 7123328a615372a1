using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Rendering;

/// <summary>
/// A flat picture in the world: a textured rectangle of <see cref="Size"/> world units in the
/// object's XY plane, seen from its −Z side, unlit, tinted by <see cref="Color"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Art key of the picture, or null for a plain rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Mirror the picture left-right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror the picture top-bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Turn to face the camera instead of following the transform's rotation.</summary>
    public bool Billboard { get; set; }

    /// <summary>Draw order among sprites and labels at the same depth (higher on top).</summary>
    public int SortingOrder { get; set; }

    /// <inheritdoc/>
    public override Bounds LocalBounds => new(Vector3.Zero, new Vector3(Size.X, Size.Y, 0f));
}
