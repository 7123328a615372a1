using SplitStakes.Desktop.Text;

namespace SplitStakes.Tests.Desktop;

public class BuiltInGlyphsTests
{
    // A 3 by 2 glyph as grey and alpha: the alpha is the coverage, whatever the grey.
    private static readonly byte[] Glyph =
    [
        255, 255, 255, 0, 9, 255,
        255, 0, 255, 255, 255, 0,
    ];

    [Theory]
    // Twice the size: every source pixel becomes a 2 by 2 block.
    [InlineData(2f, 6, 4, "FF,FF,00,00,FF,FF|FF,FF,00,00,FF,FF|00,00,FF,FF,00,00|00,00,FF,FF,00,00")]
    // One and a half (4.5 wide rounds to 4): each pixel takes the source pixel under its centre.
    [InlineData(1.5f, 4, 3, "FF,00,00,FF|00,FF,FF,00|00,FF,FF,00")]
    // Smaller than the source: some source pixels are skipped, never blended.
    [InlineData(0.5f, 2, 1, "FF,00")]
    public void The_built_in_fonts_glyphs_scale_by_whole_source_pixels(float scale, int width, int height, string rows)
    {
        var glyph = BuiltInGlyphs.Scale(Glyph, 3, 2, 2, scale);
        Assert.Equal((width, height, 0, 0), (glyph.Width, glyph.Height, glyph.OffsetX, glyph.OffsetY));
        var painted = string.Join('|', Enumerable.Range(0, height).Select(y =>
            string.Join(',', Enumerable.Range(0, width).Select(x => glyph.At(x, y).ToString("X2")))));
        Assert.Equal(rows, painted);
    }
}
