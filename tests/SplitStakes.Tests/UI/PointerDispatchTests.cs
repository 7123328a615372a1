/*
 * Drives a simulated pointer over overlapping elements and checks which one receives the press or
 * click. Pointer calls change the input state, and the dispatcher acts on it when the runner steps
 * a frame, so a step follows the pointer calls before results are read. Fixture buttons append
 * their name to the shared click list, whose order is the evidence in many tests. Canvases run at
 * half a pixel per unit, so a 200-unit button covers 100 px.
 */
using System.Numerics;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.UI;
using InputApi = SplitStakes.Platform.Input.Input;

namespace SplitStakes.Tests.UI;

public class PointerDispatchTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the scene and the click list
    /// start empty.
    /// </summary>
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();
    private static readonly Vector2 Middle = new(270, 480); // the screen centre, where the buttons overlap

    [Fact]
    public void The_top_most_button_gets_the_click_by_sort_order_then_by_later_sibling()
    {
        var low = _ui.Canvas("low", sortOrder: 0);
        var high = _ui.Canvas("high", sortOrder: 1);
        // Added before the buttons on the low canvas, so winning the click must come from the
        // canvas's sort order and not from being added last.
        UiFixture.Button("on high canvas", high, Vector2.Zero, new Vector2(200, 200), _clicks);
        UiFixture.Button("first sibling", low, Vector2.Zero, new Vector2(400, 400), _clicks);
        UiFixture.Button("later sibling", low, Vector2.Zero, new Vector2(400, 400), _clicks);

        _ui.Click(Middle);
        // X is 350 here: the small button spans 220 to 320 and the big ones 170 to 370.
        _ui.Click(Middle + new Vector2(80, 0)); // outside the small button, inside the big ones
        Assert.Equal(new[] { "on high canvas", "later sibling" }, _clicks);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_press_reach_the_element_below()
    {
        var canvas = _ui.Canvas();
        UiFixture.Button("below", canvas, Vector2.Zero, new Vector2(200, 200), _clicks);
        var (popup, _) = UiFixture.Button("popup", canvas, Vector2.Zero, new Vector2(400, 400), _clicks);
        var group = popup.GameObject.AddComponent<CanvasGroup>();

        // The first click is made with the group as created, which blocks; it shows that the popup
        // wins until BlocksRaycasts is turned off.
        _ui.Click(Middle);
        group.BlocksRaycasts = false;
        _ui.Click(Middle);
        Assert.Equal(new[] { "popup", "below" }, _clicks);
    }

    [Fact]
    public void A_disabled_button_gets_no_click_and_still_shields_what_is_behind_it()
    {
        var canvas = _ui.Canvas();
        UiFixture.Button("behind", canvas, Vector2.Zero, new Vector2(200, 200), _clicks);
        var (front, _) = UiFixture.Button("front", canvas, Vector2.Zero, new Vector2(200, 200), _clicks);

        front.Interactable = false;
        _ui.Click(Middle);
        Assert.False(front.IsPressed);

        front.Interactable = true;
        // The button's own flag is on again here, so it is the group alone that disables it; both
        // must allow interaction.
        var group = front.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        _ui.Click(Middle);
        // A direct call is refused as well, so the check does not depend on the pointer route.
        front.Click();
        // An empty list covers both buttons: the front one did not react and the one behind was
        // not reached.
        Assert.Empty(_clicks);

        group.Interactable = true;
        _ui.Click(Middle);
        Assert.Equal(new[] { "front" }, _clicks);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_button_and_shows_the_pressed_state_meanwhile()
    {
        var canvas = _ui.Canvas();
        var (button, _) = UiFixture.Button("b", canvas, Vector2.Zero, new Vector2(200, 200), _clicks);

        _ui.Pointer.Press(Middle.X, Middle.Y);
        _ui.Runner.Step();
        Assert.True(button.IsPressed);
        // Moves off the button while still holding, so the release that follows lands elsewhere
        // and must not count as a click.
        _ui.Pointer.MoveTo(10, 10);
        _ui.Runner.Step();
        _ui.Pointer.Release();
        _ui.Runner.Step();
        Assert.False(button.IsPressed);
        Assert.Empty(_clicks);

        _ui.Pointer.Tap(Middle.X, Middle.Y); // a click between two frames still counts
        _ui.Runner.StepFrames(2);
        Assert.Equal(new[] { "b" }, _clicks);
    }

    [Fact]
    public void Presses_on_the_ui_are_flagged_without_hiding_the_raw_touch_and_hidden_canvases_take_none()
    {
        var canvas = _ui.Canvas();
        // Raised 600 units, or 300 px, so that the label does not overlap the button and can be
        // pressed on its own.
        var label = UiFixture.Rect("label", canvas, new Vector2(0, 600), new Vector2(400, 100)).GameObject.AddComponent<Text>();
        UiFixture.Button("b", canvas, Vector2.Zero, new Vector2(200, 200), _clicks);

        _ui.Pointer.Press(Middle.X, Middle.Y);
        _ui.Runner.Step();
        Assert.True(_ui.Dispatcher.IsPointerOverUI);
        Assert.True(_ui.Dispatcher.IsPressOnUI);
        Assert.True(InputApi.GetMouseButtonDown(0)); // game code still sees the press
        _ui.Pointer.Release();
        // Lets the release be handled before the flag is read; the press flag must not outlast the
        // press.
        _ui.Runner.StepFrames(2);
        Assert.False(_ui.Dispatcher.IsPressOnUI);

        // Labels let presses through; a press on the play field is not a UI press.
        var labelCentre = label.RectTransform.ScreenRect.Center;
        _ui.Pointer.Press(labelCentre.X, labelCentre.Y);
        _ui.Runner.Step();
        Assert.False(_ui.Dispatcher.IsPointerOverUI);
        _ui.Pointer.Release();
        _ui.Runner.StepFrames(2);

        canvas.Enabled = false;
        _ui.Click(Middle);
        // The single entry comes from the first press and release; the click on the disabled
        // canvas added none.
        Assert.Equal(new[] { "b" }, _clicks);
        Assert.False(_ui.Dispatcher.IsPressOnUI);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_setting_it_quietly_raises_nothing()
    {
        var canvas = _ui.Canvas();
        var rt = UiFixture.Rect("toggle", canvas, Vector2.Zero, new Vector2(200, 200));
        rt.GameObject.AddComponent<Image>();
        var check = UiFixture.Rect("check", rt, Vector2.Zero, new Vector2(50, 50)).GameObject.AddComponent<Image>();
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        Assert.False(check.Enabled); // off at first, so the mark is hidden
        var seen = new List<bool>();
        // Subscribed before the quiet change, so a notification from it would show up as a leading
        // true in the list.
        toggle.OnValueChanged += seen.Add;

        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        // The check mark is now shown over the middle of the toggle, and a click there still flips
        // the toggle on its parent.
        _ui.Click(Middle);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        toggle.IsOn = true;
        toggle.IsOn = true; // no change, no event
        Assert.Equal(new[] { false, true }, seen);
    }
}
