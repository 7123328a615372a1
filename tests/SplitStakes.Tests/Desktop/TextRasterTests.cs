/*
 * Compares glyph shapes and whole painted texts with a slow reference that blends every glyph copy
 * one after another. Letter stands for every character, so no font is involved, and DrawnInPasses
 * turns a list of glyphs, offsets and colours into the expected picture. Its pass order matters,
 * since later passes cover earlier ones. The assertions leave a few levels out of 255 for
 * rounding.
 */
using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Text;

namespace SplitStakes.Tests.Desktop;

public class TextRasterTests
{
    // A soft-edged 5 by 6 letter: solid middle, half-covered rim, a quarter-covered corner.
    private static GlyphBitmap Letter(int offsetX = 1, int offsetY = 2)
    {
        var coverage = new byte[5 * 6];
        for (var y = 0; y < 6; y++)
            for (var x = 0; x < 5; x++)
                coverage[y * 5 + x] = (byte)(x is 0 or 4 || y is 0 or 5 ? 128 : 255);
        // One corner differs from the other three, so a flipped or mirrored glyph does not match
        // the reference.
        coverage[0] = 64;
        return new GlyphBitmap(5, 6, offsetX, offsetY, coverage);
    }

    // The picture as the graphics driver makes it: every copy drawn as its own blended pass over a
    // clear texture, sampled bilinearly at the pass's offset (colour over colour, alpha accumulating).
    private static Vector4[,] DrawnInPasses(int width, int height, IEnumerable<(GlyphBitmap Glyph, Vector2 At, Color Color)> passes)
    {
        var picture = new Vector4[width, height];
        foreach (var (glyph, at, color) in passes)
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    // Goes back from the picture's pixel to the glyph's texel: with a move of 1.5
                    // and OffsetX 1, pixel 3 lands at 0.5, half of texel 0 and half of texel 1.
                    var sx = x - at.X - glyph.OffsetX;
                    var sy = y - at.Y - glyph.OffsetY;
                    // Floor, not a plain cast: -0.5 must give texel -1 with fraction 0.5, while a
                    // cast would give 0 and a negative fraction. Texels just outside the bitmap
                    // are therefore asked for, and At has to count them as uncovered.
                    var x0 = (int)MathF.Floor(sx);
                    var y0 = (int)MathF.Floor(sy);
                    var (fx, fy) = (sx - x0, sy - y0);
                    var covered = ((glyph.At(x0, y0) * (1 - fx) + glyph.At(x0 + 1, y0) * fx) * (1 - fy)
                        + (glyph.At(x0, y0 + 1) * (1 - fx) + glyph.At(x0 + 1, y0 + 1) * fx) * fy) / 255f * color.A / 255f;
                    var c = picture[x, y];
                    // Over a clear texture the stored colour ends up weighted by coverage: white
                    // at half cover gives 0.5 in all four channels, and a second such pass gives
                    // 0.75.
                    var rgb = new Vector3(color.R, color.G, color.B) / 255f * covered + new Vector3(c.X, c.Y, c.Z) * (1 - covered);
                    picture[x, y] = new Vector4(rgb, covered + c.W * (1 - covered));
                }
        return picture;
    }

    [Theory]
    [InlineData(0f, 0f, 1f)] // in place
    [InlineData(2f, 1f, 1f)] // whole pixels
    [InlineData(1.5f, 0.25f, 1f)] // between texels: split as the filter splits it
    [InlineData(0.5f, 0.5f, 0.45f)] // a see-through shadow
    public void A_moved_shape_is_the_glyph_drawn_at_that_offset(float dx, float dy, float opacity)
    {
        var glyph = Letter();
        var shape = GlyphShapes.Spread(glyph, [new Vector2(dx, dy)], opacity);
        // Only alpha is compared. The cast turns 0.45 x 255 = 114.75 into 114, so the reference
        // can lie up to 0.75 of a level low, which the tolerance of 1.5 takes in.
        var expected = DrawnInPasses(12, 12, [(glyph, new Vector2(dx, dy), new Color(255, 255, 255, (int)(opacity * 255)))]);
        // The grid is larger than the moved letter, which ends before column 8 and row 9 at the
        // largest move, so stray coverage around the shape is caught too.
        for (var y = 0; y < 12; y++)
            for (var x = 0; x < 12; x++)
                Assert.True(Math.Abs(shape.At(x - shape.OffsetX, y - shape.OffsetY) - expected[x, y].W * 255f) <= 1.5f,
                    $"({x}, {y}): shape {shape.At(x - shape.OffsetX, y - shape.OffsetY)}, drawn {expected[x, y].W * 255f}");
    }

    [Fact]
    public void A_painted_text_matches_its_shadow_outline_and_letters_drawn_pass_by_pass()
    {
        // Two letters close enough for one's outline to reach under the other's letter.
        var glyphs = new GlyphRasterizer((_, _) => Letter());
        var raster = new TextRaster(glyphs);
        List<GlyphPlacement> placed = [new('A', 3f, 2f), new('B', 8.4f, 3f)];
        var shadow = new TextRaster.Layer(new Color(0, 0, 0, 115), 1.5f);
        var outline = new TextRaster.Layer(new Color(20, 30, 90, 255), 1.6f);
        var fill = new Color(255, 215, 70, 255);
        const int width = 24, height = 16;

        var ink = raster.Paint(placed, 20f, width, height, shadow, outline, fill);

        // The driver draws each glyph at its rounded pen position, as the painter places it.
        var passes = new List<(GlyphBitmap, Vector2, Color)>();
        var letter = Letter();
        foreach (var g in placed)
            passes.Add((letter, new Vector2(MathF.Round(g.X) + 1.5f, MathF.Round(g.Y) + 1.5f), shadow.Color));
        // Outline copies of both letters go down before either fill. A covers columns 4 to 8 and B
        // columns 9 to 13, so an outline of B drawn after A's fill could darken A's right rim.
        foreach (var direction in GlyphShapes.OutlineDirections)
            foreach (var g in placed)
                passes.Add((letter, new Vector2(MathF.Round(g.X), MathF.Round(g.Y)) + direction * 1.6f, outline.Color));
        foreach (var g in placed)
            passes.Add((letter, new Vector2(MathF.Round(g.X), MathF.Round(g.Y)), fill));
        var expected = DrawnInPasses(width, height, passes);

        var pixels = raster.Pixels;
        Assert.Equal(width * height * 4, pixels.Length);
        var (inked, fullyFilled) = (0, 0);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Rows from the bottom up, as a render texture holds them.
                var at = ((height - 1 - y) * width + x) * 4;
                var want = expected[x, y] * 255f;
                var got = new Vector4(pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]);
                Assert.True(Vector4.Abs(got - want) is { X: <= 3f, Y: <= 3f, Z: <= 3f, W: <= 3f }, $"({x}, {y}): painted {got}, drawn {want}");
                if (got.W > 0f)
                {
                    inked++;
                    // Ink counts from the top like y, with its right and bottom edges exclusive.
                    // This checks that it holds every painted pixel, not that it is the tightest
                    // such rectangle.
                    Assert.True(ink.X <= x && x < ink.X + ink.Width && ink.Y <= y && y < ink.Y + ink.Height, $"({x}, {y}) is inked outside {ink}");
                }
                if (got == new Vector4(fill.R, fill.G, fill.B, 255))
                    fullyFilled++;
            }
        // The two letters alone cover 2 x 30 = 60 pixels, so passing 100 takes shadow or outline
        // as well. Each has 3 x 4 = 12 solid texels, 24 in all when none is covered.
        Assert.True(inked > 100 && fullyFilled >= 12, $"too little painted: {inked} inked, {fullyFilled} in the letters' colour");
    }

    [Fact]
    public void Blanks_and_letters_wholly_outside_paint_nothing()
    {
        var raster = new TextRaster(new GlyphRasterizer((_, _) => Letter()));
        // The rasterizer returns a solid letter even for the space, so the blank has to be dropped
        // for its character, not for lack of coverage. The other two stay outside the 16 columns
        // even with the outline's reach of 2.
        var ink = raster.Paint([new(' ', 2f, 2f), new('A', 40f, 2f), new('B', -30f, 2f)], 20f, 16, 10,
            default, new TextRaster.Layer(new Color(0, 0, 0, 255), 2f), new Color(255, 255, 255, 255));
        Assert.Equal(default, ink);
        Assert.True(raster.Pixels.ToArray().All(b => b == 0));
    }
}
