using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Text;

/// <summary>
/// Glyphs of the font file rasterized at the whole pixel size a text is drawn at (the same
/// TrueType rasterizer raylib loads its fonts with), kept once made, and the outline and shadow
/// shapes made from them. Needs no window.
/// </summary>
internal sealed unsafe class GlyphRasterizer
{
    // Past this many bytes of bitmaps (a window resized through many text sizes) start again. A
    // pixel holds its coverage byte and, once painted with, the float it lets through.
    private const int CacheBudget = 32 << 20;
    private const int BytesPerPixel = 1 + sizeof(float);

    private readonly Func<int, int, GlyphBitmap> _rasterize;
    private readonly Dictionary<(int Size, int Codepoint), GlyphBitmap> _glyphs = new();
    private readonly Dictionary<ShapeKey, GlyphBitmap> _shapes = new();
    private readonly Vector2[] _outline = new Vector2[GlyphShapes.OutlineDirections.Length];
    private readonly Vector2[] _moved = new Vector2[1];
    private int _cachedBytes;

    private readonly record struct ShapeKey(int Size, int Codepoint, float Offset, bool Outline, byte Opacity);

    /// <summary>The glyphs of a TrueType file's bytes.</summary>
    public GlyphRasterizer(byte[] font) => _rasterize = (size, codepoint) => Rasterize(font, size, codepoint);

    /// <summary>Glyphs from <paramref name="rasterize"/> (size, codepoint), kept and shaped the same way.</summary>
    public GlyphRasterizer(Func<int, int, GlyphBitmap> rasterize) => _rasterize = rasterize;

    /// <summary>Whole pixel size the glyphs of a <paramref name="pixelSize"/> text are taken at.</summary>
    public static int SizeFor(float pixelSize) => Math.Max(1, (int)MathF.Round(pixelSize));

    /// <summary>The glyph of <paramref name="codepoint"/> at <paramref name="size"/> pixels (empty for a blank).</summary>
    public GlyphBitmap Glyph(int size, int codepoint)
    {
        if (_glyphs.TryGetValue((size, codepoint), out var glyph))
            return glyph;
        glyph = codepoint is ' ' or '\t' ? GlyphBitmap.Empty : _rasterize(size, codepoint);
        Keep(glyph.Coverage.Length * BytesPerPixel);
        _glyphs.Add((size, codepoint), glyph);
        return glyph;
    }

    /// <summary>The glyph's <paramref name="opacity"/> copies in the outline's eight directions, <paramref name="width"/> pixels out.</summary>
    public GlyphBitmap Outline(int size, int codepoint, float width, byte opacity)
    {
        var key = new ShapeKey(size, codepoint, width, true, opacity);
        if (_shapes.TryGetValue(key, out var shape))
            return shape;
        for (var i = 0; i < _outline.Length; i++)
            _outline[i] = GlyphShapes.OutlineDirections[i] * width;
        return Add(key, GlyphShapes.Spread(Glyph(size, codepoint), _outline, opacity / 255f));
    }

    /// <summary>The glyph at <paramref name="opacity"/>, moved <paramref name="offset"/> pixels right and down (0: in place).</summary>
    public GlyphBitmap Moved(int size, int codepoint, float offset, byte opacity)
    {
        var key = new ShapeKey(size, codepoint, offset, false, opacity);
        if (_shapes.TryGetValue(key, out var shape))
            return shape;
        _moved[0] = new Vector2(offset);
        return Add(key, GlyphShapes.Spread(Glyph(size, codepoint), _moved, opacity / 255f));
    }

    private GlyphBitmap Add(ShapeKey key, GlyphBitmap shape)
    {
        Keep(shape.Coverage.Length * BytesPerPixel);
        _shapes.Add(key, shape);
        return shape;
    }

    private void Keep(int bytes)
    {
        _cachedBytes += bytes;
        if (_cachedBytes <= CacheBudget)
            return;
        _glyphs.Clear();
        _shapes.Clear();
        _cachedBytes = bytes;
    }

    private static GlyphBitmap Rasterize(byte[] font, int size, int codepoint)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = font)
            glyphs = Raylib.LoadFontData(data, font.Length, size, &codepoint, 1, FontType.Default);
        if (glyphs == null)
            return GlyphBitmap.Empty;
        var image = glyphs[0].Image;
        var glyph = GlyphBitmap.Empty;
        if (image.Data != null && image.Width > 0 && image.Height > 0 && image.Format == PixelFormat.UncompressedGrayscale)
        {
            var coverage = new byte[image.Width * image.Height];
            new ReadOnlySpan<byte>(image.Data, coverage.Length).CopyTo(coverage);
            glyph = new GlyphBitmap(image.Width, image.Height, glyphs[0].OffsetX, glyphs[0].OffsetY, coverage);
        }
        Raylib.UnloadFontData(glyphs, 1);
        return glyph;
    }
}
