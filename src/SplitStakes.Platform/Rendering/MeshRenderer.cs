using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Rendering;

/// <summary>Draws a <see cref="Mesh"/> with its material at the object's transform (a box unless set).</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The shape; defaults to the shared box.</summary>
    public Mesh Mesh { get; set; } = Mesh.GetPrimitive(PrimitiveType.Box);

    /// <inheritdoc/>
    public override Bounds LocalBounds => Mesh.Bounds;
}
