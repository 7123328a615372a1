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
        // The glyph's coverage at the opacity, with a clear texel all round: every pixel then reads
        // its four texels without a bounds check.
        var paddedWidth = glyph.Width + 2;
        var padded = new float[paddedWidth * (glyph.Height + 2)];
        for (var y = 0; y < glyph.Height; y++)
            for (var x = 0; x < glyph.Width; x++)
                padded[(y + 1) * paddedWidth + x + 1] = glyph.Coverage[y * glyph.Width + x] * (opacity / 255f);
        foreach (var o in offsets)
        {
            // A pixel centre lands between the same four texels for every pixel of one offset: the
            // texel to its upper left is (x + shiftX, y + shiftY), with constant weights.
            var (shiftX, fx) = Split(left - o.X);
            var (shiftY, fy) = Split(top - o.Y);
            var (w00, w10, w01, w11) = ((1f - fx) * (1f - fy), fx * (1f - fy), (1f - fx) * fy, fx * fy);
            // Pixels whose four texels may reach the glyph: texel x in [-1, glyph.Width - 1].
            var x0 = Math.Max(0, -1 - shiftX);
            var x1 = Math.Min(width, glyph.Width - shiftX);
            var y0 = Math.Max(0, -1 - shiftY);
            var y1 = Math.Min(height, glyph.Height - shiftY);
            var count = x1 - x0;
            for (var y = y0; y < y1; y++)
            {
                var upper = padded.AsSpan((y + shiftY + 1) * paddedWidth + x0 + shiftX + 1);
                var lower = padded.AsSpan((y + shiftY + 2) * paddedWidth + x0 + shiftX + 1);
                var row = clear.AsSpan(y * width + x0, count);
                var k = 0;
                for (; k <= count - Vector<float>.Count; k += Vector<float>.Count)
                {
                    var a = new Vector<float>(upper[k..]) * w00 + new Vector<float>(upper[(k + 1)..]) * w10
                        + new Vector<float>(lower[k..]) * w01 + new Vector<float>(lower[(k + 1)..]) * w11;
                    (new Vector<float>(row[k..]) * (Vector<float>.One - a)).CopyTo(row[k..]);
                }
                for (; k < count; k++)
                    row[k] *= 1f - (upper[k] * w00 + upper[k + 1] * w10 + lower[k] * w01 + lower[k + 1] * w11);
            }
        }
        var coverage = new byte[width * height];
        for (var i = 0; i < coverage.Length; i++)
            coverage[i] = (byte)MathF.Round((1f - clear[i]) * 255f);
        return new GlyphBitmap(width, height, glyph.OffsetX + left, glyph.OffsetY + top, coverage);
    }

    // Whole and fractional parts, the fraction in [0, 1).
    private static (int Whole, float Fraction) Split(float value)
    {
        var whole = (int)MathF.Floor(value);
        return (whole, value - whole);
    }

}
