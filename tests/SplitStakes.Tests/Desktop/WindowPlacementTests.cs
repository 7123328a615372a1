using SplitStakes.Desktop.Art;
using SplitStakes.Desktop.Windowing;

namespace SplitStakes.Tests.Desktop;

public sealed class WindowPlacementTests
{
    private const int Min = 360;

    [Theory]
    // A laptop with a 40-pixel task bar: 655 high keeps the whole window on it.
    [InlineData(0, 0, 1366, 728, 368, 655)]
    [InlineData(0, 0, 1920, 1040, 527, 936)]
    [InlineData(1920, 0, 3840, 2160, 1094, 1944)]
    // A monitor turned on its side: the height is plenty, the width is the limit.
    [InlineData(0, 0, 600, 1920, 540, 960)]
    public void The_first_window_is_portrait_nine_tenths_of_the_work_area_high_and_centred(int x, int y, int w, int h, int width, int height)
    {
        var work = new ScreenArea(x, y, w, h);
        var first = WindowPlacement.First(work, Min, Min);
        Assert.Equal((width, height), (first.Width, first.Height));
        Assert.Equal(first, work.Intersect(first));
        Assert.InRange(first.CentreX - work.CentreX, -1, 1);
        Assert.InRange(first.CentreY - work.CentreY, -1, 1);
    }

    [Theory]
    // Kept as it was.
    [InlineData(100, 50, 800, 600, 100, 50, 800, 600)]
    // Too big for this monitor: shrunk to it.
    [InlineData(0, 0, 3000, 2000, 0, 0, 1920, 1040)]
    // Left hanging off the right and above the top: moved in whole.
    [InlineData(1500, -80, 600, 900, 1320, 0, 600, 900)]
    // Smaller than the window may be: the minimum.
    [InlineData(10, 10, 100, 100, 10, 10, 360, 360)]
    // A file edited to the ends of the numbers: still a window on this monitor.
    [InlineData(-30000, -30000, 100000, 100000, 0, 0, 1920, 1040)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue, 1, 0, 0, 1920, 360)]
    public void A_remembered_window_is_fitted_into_the_work_area(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var work = new ScreenArea(0, 0, 1920, 1040);
        Assert.Equal(new ScreenArea(ex, ey, ew, eh), WindowPlacement.Restore(new ScreenArea(x, y, w, h), work, Min, Min));
    }

    [Fact]
    public void The_icon_is_a_rounded_tile_with_clear_corners_and_the_bills_and_coin_on_it()
    {
        var pixels = WindowIcon.Pixels();
        byte Alpha(int x, int y) => pixels[(y * WindowIcon.Size + x) * 4 + 3];
        (byte R, byte G, byte B) Rgb(int x, int y)
        {
            int i = (y * WindowIcon.Size + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
        Assert.Equal(WindowIcon.Size * WindowIcon.Size * 4, pixels.Length);
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(255, Alpha(32, 32));
        // A bill of the taller left pile is green, the coin gold, the sky blue.
        var bill = Rgb(18, 35);
        Assert.True(bill.G > bill.R && bill.G > bill.B, $"the left pile is {bill}");
        var coin = Rgb(32, 17);
        Assert.True(coin.R > 200 && coin.G > 150 && coin.B < 100, $"the coin is {coin}");
        var sky = Rgb(46, 20);
        Assert.True(sky.B > sky.R, $"the sky is {sky}");
    }
}
