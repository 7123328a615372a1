namespace SplitStakes.Platform.Rendering;

/// <summary>The built-in shapes a <see cref="Mesh"/> can be, in the engine's usual sizes.</summary>
public enum PrimitiveType
{
    /// <summary>A 1×1×1 cube centred on the origin.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A capsule along Y, 2 tall with radius 0.5.</summary>
    Capsule,
    /// <summary>A cylinder along Y, 2 tall with radius 0.5.</summary>
    Cylinder,
    /// <summary>A 10×10 plane in XZ facing +Y.</summary>
    Plane,
    /// <summary>A 1×1 quad in XY whose face looks toward −Z (seen by a camera looking along +Z).</summary>
    Quad,
}
