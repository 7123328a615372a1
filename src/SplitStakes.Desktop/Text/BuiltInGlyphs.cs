using Raylib_cs;

namespace SplitStakes.Desktop.Text;

/// <summary>
/// Glyphs of raylib's built-in font, for painting texts where the system has no TrueType font: its
/// small bitmap glyphs scaled to the size a text is drawn at by whole source pixels, as raylib draws
/// the font (without filtering), so the letters keep their blocky look.
/// </summary>
internal static unsafe class BuiltInGlyphs
{
    /// <summary>The glyph of <paramref name="codepoint"/> at <paramref name="size"/> pixels; empty before the window opens.</summary>
    public static GlyphBitmap Rasterize(int size, int codepoint)
    {
        var font = Raylib.GetFontDefault();
        if (font.Glyphs == null || font.BaseSize <= 0)
            return GlyphBitmap.Empty;
        var image = font.Glyphs[Raylib.GetGlyphIndex(font, codepoint)].Image;
        var channels = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 0,
        };
        if (image.Data == null || channels == 0 || image.Width <= 0 || image.Height <= 0)
            return GlyphBitmap.Empty;
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels);
        return Scale(pixels, image.Width, image.Height, channels, size / (float)font.BaseSize);
    }

    /// <summary>
    /// Coverage of a <paramref name="width"/> by <paramref name="height"/> bitmap (one byte, or grey
    /// and alpha, a pixel; the last byte is the coverage) blown up <paramref name="scale"/> times, each
    /// pixel taken from the source pixel under its centre.
    /// </summary>
    public static GlyphBitmap Scale(ReadOnlySpan<byte> pixels, int width, int height, int channels, float scale)
    {
        var w = Math.Max(1, (int)MathF.Round(width * scale));
        var h = Math.Max(1, (int)MathF.Round(height * scale));
        var coverage = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Min(height - 1, (int)((y + 0.5f) / scale));
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Min(width - 1, (int)((x + 0.5f) / scale));
                coverage[y * w + x] = pixels[(sy * width + sx) * channels + channels - 1];
            }
        }
        return new GlyphBitmap(w, h, 0, 0, coverage);
    }
}
