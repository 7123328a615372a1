/*
 * Places rows or items under a LayoutGroup and compares their screen rects with sums worked from
 * padding, spacing and size. Constant pixel size makes a unit equal a pixel, so the numbers can be
 * added directly. Arranging happens on the group's first frame or through Rebuild, and later
 * changes need a Rebuild to take effect.
 */
using System.Numerics;
using SplitStakes.Platform.UI;

namespace SplitStakes.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void Rows_stack_from_the_top_with_padding_and_spacing_and_inactive_rows_are_skipped()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize; // 1 px per unit keeps the numbers plain
        var list = UiFixture.Rect("list", canvas, Vector2.Zero, new Vector2(300, 400)); // x 120..420, y 280..680
        var layout = list.GameObject.AddComponent<LayoutGroup>();
        layout.Spacing = 10;
        layout.PaddingLeft = 20;
        layout.PaddingRight = 40;
        layout.PaddingTop = 5;
        layout.PaddingBottom = 5;
        var a = UiFixture.Rect("a", list, Vector2.Zero, new Vector2(50, 100));
        var hidden = UiFixture.Rect("hidden", list, Vector2.Zero, new Vector2(50, 100));
        hidden.GameObject.SetActive(false);
        var b = UiFixture.Rect("b", list, Vector2.Zero, new Vector2(50, 60));
        // Gives this row a different pivot from the other, so equal left edges show that placement
        // allows for the pivot.
        b.Pivot = new Vector2(0, 1);

        ui.Runner.Step(); // arranges on its first frame
        // Width is 300 - 20 - 40 = 240. The first row's top is 680 - 5 = 675, so its bottom is
        // 575; the next starts 10 lower at 565 and ends at 505.
        Assert.Equal(new Rect(140, 575, 240, 100), a.ScreenRect);
        Assert.Equal(new Rect(140, 505, 240, 60), b.ScreenRect);
        // The inactive row adds neither its height nor a second gap.
        Assert.Equal(5 + 100 + 10 + 60 + 5, layout.ContentLength);

        // Not re-applied every frame: a row moved afterwards stays where it was put.
        b.AnchoredPosition += new Vector2(0, -30);
        ui.Runner.Step();
        Assert.Equal(475, b.ScreenRect.Y);

    }

    [Fact]
    public void Items_line_up_from_the_left_and_stretch_between_top_and_bottom_padding()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var bar = UiFixture.Rect("bar", canvas, Vector2.Zero, new Vector2(300, 100)); // x 120..420, y 430..530
        var layout = bar.GameObject.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Horizontal;
        layout.Spacing = 4;
        layout.PaddingLeft = 10;
        layout.PaddingTop = 20;
        layout.PaddingBottom = 10;
        var a = UiFixture.Rect("a", bar, Vector2.Zero, new Vector2(40, 10));
        var b = UiFixture.Rect("b", bar, Vector2.Zero, new Vector2(60, 10));
        layout.Rebuild();
        // The height is 100 - 20 - 10 = 70 from a bottom of 430 + 10. The second item starts at
        // 130 + 40 + 4 = 174.
        Assert.Equal(new Rect(130, 440, 40, 70), a.ScreenRect);
        Assert.Equal(new Rect(174, 440, 60, 70), b.ScreenRect);

        layout.StretchAcross = false;
        // Sets a fresh height, because the earlier rebuild had stretched the item to 70. Its
        // bottom then becomes 530 - 20 - 30 = 480.
        b.SizeDelta = new Vector2(60, 30);
        layout.Rebuild();
        Assert.Equal(new Rect(174, 480, 60, 30), b.ScreenRect); // kept its height, hung from the top padding
    }
}
