using Raylib_cs;
using SplitStakes.Desktop.Rendering;

namespace SplitStakes.Tests.Desktop;

public class TextInkTests
{
    // A 100 by 40 slot. The crop keeps two texels around the letters' quads (rounding, then the
    // bilinear reach of a pixel just outside it) and never leaves the slot.
    [Theory]
    [InlineData(10.2f, 8.7f, 50.5f, 20.1f, 8, 6, 55, 25)]
    [InlineData(10f, 8f, 50f, 20f, 8, 6, 54, 24)] // whole pixels: nothing rounds out
    [InlineData(1f, 0.5f, 98.5f, 39f, 0, 0, 100, 40)] // the letters fill the slot: all of it
    [InlineData(-3f, -2f, 10f, 10f, 0, 0, 9, 10)] // an outline past the slot's corner
    [InlineData(95f, 35f, 20f, 20f, 93, 33, 7, 7)]
    public void The_ink_crop_is_whole_texels_around_the_letters_within_the_slot(float x, float y, float width, float height, int cropX, int cropY, int cropWidth, int cropHeight)
    {
        Assert.Equal((cropX, cropY, cropWidth, cropHeight), TextAtlas.InkRect(new Rectangle(x, y, width, height), 100, 40));
    }

    [Fact]
    public void Text_of_spaces_only_has_no_ink_to_draw()
    {
        Assert.Equal((0, 0, 0, 0), TextAtlas.InkRect(default, 100, 40));
    }
}
