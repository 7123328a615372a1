using Raylib_cs;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// Everything besides the string that changes the rendered picture of a text. Compared field by
/// field by hand: raylib's colour has no equality of its own, and the default one boxes.
/// </summary>
internal readonly struct TextStyle(float pixelSize, Color color, float outline, Color outlineColor, float alignX, bool shadow) : IEquatable<TextStyle>
{
    public float PixelSize { get; } = pixelSize;
    public Color Color { get; } = color;
    public float Outline { get; } = outline;
    public Color OutlineColor { get; } = outlineColor;
    public float AlignX { get; } = alignX;
    public bool Shadow { get; } = shadow;

    private static int Pack(Color c) => c.R << 24 | c.G << 16 | c.B << 8 | c.A;

    public bool Equals(TextStyle other) =>
        PixelSize == other.PixelSize && Outline == other.Outline && AlignX == other.AlignX && Shadow == other.Shadow
        && Pack(Color) == Pack(other.Color) && Pack(OutlineColor) == Pack(other.OutlineColor);

    public override bool Equals(object? obj) => obj is TextStyle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(PixelSize, Pack(Color), Outline, Pack(OutlineColor), AlignX, Shadow);

    public static bool operator ==(TextStyle a, TextStyle b) => a.Equals(b);

    public static bool operator !=(TextStyle a, TextStyle b) => !a.Equals(b);
}
