using System.Numerics;

namespace SplitStakes.Platform.Splines;

/// <summary>
/// What a <see cref="SplinePath"/> yields at one percent: a world position and the road's frame
/// there. <see cref="Right"/> = cross(<see cref="Up"/>, <see cref="Forward"/>), so with +Z forward
/// and +Y up it is +X; the three are unit length and perpendicular.
/// </summary>
public readonly struct SplineSample
{
    /// <summary>Makes a sample; <see cref="SplinePath.Evaluate"/> is the usual source.</summary>
    public SplineSample(Vector3 position, Vector3 forward, Vector3 up, Vector3 right, Quaternion rotation, double percent)
    {
        Position = position;
        Forward = forward;
        Up = up;
        Right = right;
        Rotation = rotation;
        Percent = percent;
    }

    /// <summary>World position on the curve.</summary>
    public Vector3 Position { get; }

    /// <summary>World direction of travel towards percent 1.</summary>
    public Vector3 Forward { get; }

    /// <summary>World up of the road, perpendicular to <see cref="Forward"/>.</summary>
    public Vector3 Up { get; }

    /// <summary>World direction to the right of the road when looking along <see cref="Forward"/>.</summary>
    public Vector3 Right { get; }

    /// <summary>Rotation that looks along <see cref="Forward"/> with <see cref="Up"/> as its up.</summary>
    public Quaternion Rotation { get; }

    /// <summary>The percent (0 to 1, by arc length) this sample was taken at.</summary>
    public double Percent { get; }

    /// <inheritdoc/>
    public override string ToString() => $"{Percent:0.####} at {Position} facing {Forward}";
}
