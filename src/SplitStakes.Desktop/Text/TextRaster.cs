using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SplitStakes.Desktop.Text;

/// <summary>
/// Paints a laid-out text into RGBA pixels on the CPU: a shadow, an outline and the letters, each
/// layer one colour over the clear picture, as blended passes into a cleared render texture would
/// (colour over colour, coverage accumulating). A texture filled this way is ready to sample at
/// once, where one rendered into must first be finished by the driver.
/// </summary>
internal sealed class TextRaster(GlyphRasterizer glyphs)
{
    private const int Layers = 3;
    // Per layer, what of each pixel its shapes leave clear (1 − coverage), multiplied up.
    private float[] _clear = [];
    private uint[] _pixels = [];
    private int _count;
    private readonly List<(GlyphBitmap Shape, int Layer, int X, int Y)> _shapes = new();

    /// <summary>How one layer is drawn: its colour, and for the outline its width, for the shadow its offset.</summary>
    public readonly record struct Layer(Color Color, float Reach);

    /// <summary>
    /// The last painted picture, width × height × 4 bytes, rows from the bottom up (as a render
    /// texture stores them).
    /// </summary>
    public ReadOnlySpan<byte> Pixels => MemoryMarshal.AsBytes(_pixels.AsSpan(0, _count));

    /// <summary>
    /// Paints <paramref name="placed"/> glyphs (glyphs of <paramref name="pixelSize"/> pixels) into a
    /// <paramref name="width"/> by <paramref name="height"/> picture, clear where nothing lands;
    /// returns the rectangle, from the top left, that holds every pixel it touched (empty when none).
    /// </summary>
    public Rectangle Paint(List<GlyphPlacement> placed, float pixelSize, int width, int height, in Layer shadow, in Layer outline, Color fill)
    {
        var size = GlyphRasterizer.SizeFor(pixelSize);
        _count = width * height;
        if (_clear.Length < _count * Layers)
            _clear = new float[_count * Layers];
        if (_pixels.Length < _count)
            _pixels = new uint[_count];
        _pixels.AsSpan(0, _count).Clear();

        // Every shape and where it lands, then the rows they reach.
        _shapes.Clear();
        var (top, bottom, left, right) = (height, 0, width, 0);
        var drawn = 0;
        for (var layer = 0; layer < Layers; layer++)
        {
            var (color, reach) = layer switch { 0 => (shadow.Color, shadow.Reach), 1 => (outline.Color, outline.Reach), _ => (fill, 0f) };
            if (color.A == 0 || (layer == 1 && reach <= 0f))
                continue;
            drawn |= 1 << layer;
            foreach (var glyph in placed)
            {
                var shape = layer switch
                {
                    0 => glyphs.Moved(size, glyph.Codepoint, reach, color.A),
                    1 => glyphs.Outline(size, glyph.Codepoint, reach, color.A),
                    _ => color.A == 255 ? glyphs.Glyph(size, glyph.Codepoint) : glyphs.Moved(size, glyph.Codepoint, 0f, color.A),
                };
                var x = (int)MathF.Round(glyph.X) + shape.OffsetX;
                var y = (int)MathF.Round(glyph.Y) + shape.OffsetY;
                if (shape.Width == 0 || x >= width || y >= height || x + shape.Width <= 0 || y + shape.Height <= 0)
                    continue;
                _shapes.Add((shape, layer, x, y));
                (top, bottom) = (Math.Min(top, Math.Max(0, y)), Math.Max(bottom, Math.Min(height, y + shape.Height)));
                (left, right) = (Math.Min(left, Math.Max(0, x)), Math.Max(right, Math.Min(width, x + shape.Width)));
            }
        }
        if (_shapes.Count == 0)
            return default;
        for (var layer = 0; layer < Layers; layer++)
        {
            if ((drawn & (1 << layer)) != 0)
                _clear.AsSpan(layer * _count + top * width, (bottom - top) * width).Fill(1f);
        }
        foreach (var (shape, layer, x, y) in _shapes)
            Cover(_clear.AsSpan(layer * _count, _count), width, height, shape, x, y);
        Compose(width, height, top, bottom, drawn, shadow.Color, outline.Color, fill);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    // Optimized from the first call: the first texts of a session are painted before tiering would get there.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Cover(Span<float> clear, int width, int height, GlyphBitmap shape, int left, int top)
    {
        var x0 = Math.Max(0, left);
        var x1 = Math.Min(width, left + shape.Width);
        var keep = shape.Keep;
        for (var y = Math.Max(0, top); y < Math.Min(height, top + shape.Height); y++)
        {
            var row = clear.Slice(y * width + x0, x1 - x0);
            var source = keep.AsSpan((y - top) * shape.Width + x0 - left, x1 - x0);
            var x = 0;
            for (; x <= row.Length - Vector<float>.Count; x += Vector<float>.Count)
                (new Vector<float>(row[x..]) * new Vector<float>(source[x..])).CopyTo(row[x..]);
            for (; x < row.Length; x++)
                row[x] *= source[x];
        }
    }

    // Rows top to bottom of the reached band, whole rows (the band's rows were cleared to 1 across).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Compose(int width, int height, int top, int bottom, int drawn, Color shadow, Color outline, Color fill)
    {
        var pixels = _pixels.AsSpan(0, _count);
        for (var y = top; y < bottom; y++)
        {
            var output = pixels.Slice((height - 1 - y) * width, width);
            var shadowRow = (drawn & 1) != 0 ? _clear.AsSpan(y * width, width) : default;
            var outlineRow = (drawn & 2) != 0 ? _clear.AsSpan(_count + y * width, width) : default;
            var fillRow = (drawn & 4) != 0 ? _clear.AsSpan(2 * _count + y * width, width) : default;
            var x = 0;
            for (; x <= width - Vector<float>.Count; x += Vector<float>.Count)
            {
                Vector<float> r = default, g = default, b = default, a = default;
                if (!shadowRow.IsEmpty) Over(new Vector<float>(shadowRow[x..]), shadow, ref r, ref g, ref b, ref a);
                if (!outlineRow.IsEmpty) Over(new Vector<float>(outlineRow[x..]), outline, ref r, ref g, ref b, ref a);
                if (!fillRow.IsEmpty) Over(new Vector<float>(fillRow[x..]), fill, ref r, ref g, ref b, ref a);
                Pack(r, g, b, a).CopyTo(MemoryMarshal.Cast<uint, int>(output[x..]));
            }
            for (; x < width; x++)
            {
                var r = 0f; var g = 0f; var b = 0f; var a = 0f;
                if (!shadowRow.IsEmpty) Over(shadowRow[x], shadow, ref r, ref g, ref b, ref a);
                if (!outlineRow.IsEmpty) Over(outlineRow[x], outline, ref r, ref g, ref b, ref a);
                if (!fillRow.IsEmpty) Over(fillRow[x], fill, ref r, ref g, ref b, ref a);
                output[x] = Byte(r) | Byte(g) << 8 | Byte(b) << 16 | Byte(a) << 24;
            }
        }
    }

    // Colour blends by the layer's coverage; coverage accumulates (a clear start keeps soft edges).
    private static void Over(Vector<float> clear, Color color, ref Vector<float> r, ref Vector<float> g, ref Vector<float> b, ref Vector<float> a)
    {
        var coverage = Vector<float>.One - clear;
        r = coverage * (color.R / 255f) + r * clear;
        g = coverage * (color.G / 255f) + g * clear;
        b = coverage * (color.B / 255f) + b * clear;
        a = coverage + a * clear;
    }

    private static void Over(float clear, Color color, ref float r, ref float g, ref float b, ref float a)
    {
        var coverage = 1f - clear;
        r = coverage * (color.R / 255f) + r * clear;
        g = coverage * (color.G / 255f) + g * clear;
        b = coverage * (color.B / 255f) + b * clear;
        a = coverage + a * clear;
    }

    private static uint Byte(float v) => (uint)Math.Min(255, (int)(v * 255f + 0.5f));

    // Bytes R, G, B, A in memory order (little-endian words).
    private static Vector<int> Pack(Vector<float> r, Vector<float> g, Vector<float> b, Vector<float> a)
    {
        var scale = new Vector<float>(255f);
        var half = new Vector<float>(0.5f);
        static Vector<int> Byte(Vector<float> v, Vector<float> scale, Vector<float> half) =>
            Vector.Min(Vector.ConvertToInt32(v * scale + half), new Vector<int>(255));
        return Byte(r, scale, half) | Vector.ShiftLeft(Byte(g, scale, half), 8) | Vector.ShiftLeft(Byte(b, scale, half), 16) | Vector.ShiftLeft(Byte(a, scale, half), 24);
    }
}
