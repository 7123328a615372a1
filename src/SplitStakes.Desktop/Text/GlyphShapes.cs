using System.Numerics;
using System.Runtime.CompilerServices;

namespace SplitStakes.Desktop.Text;

/// <summary>
/// The layers a text is drawn in, made from one glyph: its copies moved by some offsets (the
/// outline's eight directions, the shadow's one) laid over each other at an opacity, as many
/// blended passes of one colour would lay them, so one pass of the result gives the same picture.
/// </summary>
internal static class GlyphShapes
{
    /// <summary>The outline's directions, as the drawn outline passes take them.</summary>
    public static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// <paramref name="glyph"/> moved by each of <paramref name="offsets"/> (sampled bilinearly, as a
    /// texture between texel centres), every copy at <paramref name="opacity"/>, over each other:
    /// 1 − ∏(1 − opacity · copy). Grown to hold every copy.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static GlyphBitmap Spread(GlyphBitmap glyph, ReadOnlySpan<Vector2> offsets, float opacity)
    {
        if (glyph.Width == 0 || offsets.Length == 0)
            return GlyphBitmap.Empty;
        var (minX, minY, maxX, maxY) = (0f, 0f, 0f, 0f);
        foreach (var o in offsets)
        {
            minX = MathF.Min(minX, o.X);
            minY = MathF.Min(minY, o.Y);
            maxX = MathF.Max(maxX, o.X);
            maxY = MathF.Max(maxY, o.Y);
        }
        var left = (int)MathF.Floor(minX) - 1;
        var top = (int)MathF.Floor(minY) - 1;
        var width = glyph.Width + (int)MathF.Ceiling(maxX) + 1 - left;
        var height = glyph.Height + (int)MathF.Ceiling(maxY) + 1 - top;
        var clear = new float[width * height];
        Array.Fill(clear, 1f);
        foreach (var o in offsets)
        {
            for (var y = 0; y < height; y++)
            {
                // Where this pixel's centre falls in the glyph, moved back by the offset.
                var sy = y + top - o.Y;
                var y0 = (int)MathF.Floor(sy);
                var fy = sy - y0;
                for (var x = 0; x < width; x++)
                {
                    var sx = x + left - o.X;
                    var x0 = (int)MathF.Floor(sx);
                    var fx = sx - x0;
                    var a = (glyph.At(x0, y0) * (1f - fx) + glyph.At(x0 + 1, y0) * fx) * (1f - fy)
                        + (glyph.At(x0, y0 + 1) * (1f - fx) + glyph.At(x0 + 1, y0 + 1) * fx) * fy;
                    if (a > 0f)
                        clear[y * width + x] *= 1f - opacity * a / 255f;
                }
            }
        }
        var coverage = new byte[width * height];
        for (var i = 0; i < coverage.Length; i++)
            coverage[i] = (byte)MathF.Round((1f - clear[i]) * 255f);
        return new GlyphBitmap(width, height, glyph.OffsetX + left, glyph.OffsetY + top, coverage);
    }
}
