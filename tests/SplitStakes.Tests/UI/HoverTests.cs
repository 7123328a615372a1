/*
 * Checks which button counts as hovered as a scripted mouse moves, leaves the window and presses.
 * Pointer changes take effect only when the runner steps, so each one is followed by a step before
 * the asserts.
 */
using System.Numerics;
using SplitStakes.Platform.UI;

namespace SplitStakes.Tests.UI;

public class HoverTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();
    /// <summary>
    /// The centre of the 540×960 screen, where both buttons lie.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 480);

    [Fact]
    public void Only_the_interactable_button_on_top_under_a_resting_mouse_is_hovered_and_never_while_pressed()
    {
        var canvas = _ui.Canvas();
        var (below, _) = UiFixture.Button("below", canvas, Vector2.Zero, new Vector2(400, 400), _clicks);
        // At 0.5 px per unit, top reaches 50 px from the centre and below reaches 100 px, so a
        // point 80 px to the side hits below alone.
        var (top, _) = UiFixture.Button("top", canvas, Vector2.Zero, new Vector2(200, 200), _clicks);

        _ui.Pointer.Hover(Middle.X, Middle.Y);
        _ui.Runner.Step();
        Assert.Equal((true, false), (top.IsHovered, below.IsHovered));
        Assert.Same(top, _ui.Dispatcher.Hovered);

        // Off the small one, still on the big one; then off the window.
        _ui.Pointer.Hover(Middle.X + 80, Middle.Y);
        _ui.Runner.Step();
        Assert.Equal((false, true), (top.IsHovered, below.IsHovered));
        _ui.Pointer.Hover(Middle.X + 80, Middle.Y, onWindow: false);
        _ui.Runner.Step();
        Assert.False(below.IsHovered);

        // A press shows the pressed look instead; a button that takes no press shows no hover.
        _ui.Pointer.Hover(Middle.X, Middle.Y).Press(Middle.X, Middle.Y);
        _ui.Runner.Step();
        Assert.Equal((false, true), (top.IsHovered, top.IsPressed));
        _ui.Pointer.Release();
        _ui.Runner.Step();
        _ui.Runner.Step();
        Assert.True(top.IsHovered);
        top.Interactable = false;
        _ui.Runner.Step();
        Assert.False(top.IsHovered);
        // The disabled top button still covers below, so hover does not fall through to it.
        Assert.False(below.IsHovered);
    }
}
