/*
 * Arranges the debug panel for a range of window sizes and checks the rectangles that come out.
 * The panel must lie in the window, the title, close box, footer, headers and rows must lie on the
 * panel, and no two of those may overlap. A row's own controls are checked against the row and one
 * another.
 */
using Raylib_cs;
using SplitStakes.Desktop.Debugging;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Desktop;

public sealed class DebugPanelLayoutTests
{
    /// <summary>
    /// The scale's ceiling at the end follows the size: 1920 by 1080 gives min(3.56, 1.125) =
    /// 1.125, while 640 by 360 gives 0.375, which is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    public void The_panel_with_the_games_options_lies_in_the_window_and_its_parts_do_not_overlap(int width, int height)
    {
        using var play = GameDriver.Build();
        // With no options the checks on headers and rows would pass without testing anything.
        Assert.NotEmpty(DebugPanel.Options);
        var layout = new DebugPanelLayout();
        layout.Arrange(width, height, DebugPanel.Options);

        var window = new Rectangle(0, 0, width, height);
        Assert.True(Inside(layout.Panel, window), $"the panel {layout.Panel} is not in the window");
        var parts = new List<(string Name, Rectangle Box)> { ("title", layout.Title), ("close", layout.Close), ("footer", layout.Footer) };
        foreach (var (box, category) in layout.Headers) parts.Add(("header " + category, box));
        foreach (var (row, value, minus, plus, option) in layout.Rows)
        {
            // Just the whole row joins the list, because its controls lie inside it and would
            // count as overlaps.
            parts.Add(("row " + option, row));
            Assert.True(Inside(value, row) && Inside(minus, row) && Inside(plus, row), $"row {option}'s controls leave the row");
            Assert.True(value.X + value.Width <= minus.X && minus.X + minus.Width <= plus.X, $"row {option}'s controls overlap");
        }
        foreach (var (name, box) in parts) Assert.True(Inside(box, layout.Panel), $"{name} {box} is not on the panel");
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Raylib.CheckCollisionRecs(parts[i].Box, parts[j].Box), $"{parts[i].Name} overlaps {parts[j].Name}");
        // Big windows draw it bigger, as the game's screens; it never shrinks past readable in the small ones.
        Assert.InRange(layout.Scale, 0.6f, Math.Max(1f, Math.Min(width / 540f, height / 960f)));
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs float rounding: in a 540 wide window a right edge
    /// of 540.4 passes and 540.6 does not.
    /// </summary>
    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;
}
