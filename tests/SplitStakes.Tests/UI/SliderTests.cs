/*
 * Checks a slider's value rules, the placement of its handle and fill, and its response to the
 * pointer. The constructor builds the same slider for each test and records change events in a
 * list, so quiet changes can be told from announced ones. Positions convert to values along the
 * 400 px bar: value = (x - 70) / 400 while the range is 0 to 1.
 */
using System.Numerics;
using SplitStakes.Platform.UI;

namespace SplitStakes.Tests.UI;

public class SliderTests
{
    private readonly UiFixture _ui = new();
    private readonly Slider _slider;
    private readonly RectTransform _handle;
    private readonly RectTransform _fill;
    private readonly List<float> _changes = new();

    public SliderTests()
    {
        // A 800×80 unit bar centred on the canvas: 400×40 px from x 70 to 470 on screen.
        var canvas = _ui.Canvas();
        var bar = UiFixture.Rect("slider", canvas, Vector2.Zero, new Vector2(800, 80));
        bar.GameObject.AddComponent<Image>();
        var area = RectTransform.Create("handle area", bar.Transform);
        // Stretches the area over the whole bar, so the handle's centre can travel from one end of
        // the bar to the other.
        area.Stretch();
        _handle = UiFixture.Rect("handle", area, Vector2.Zero, new Vector2(60, 100));
        _handle.GameObject.AddComponent<Image>();
        _fill = RectTransform.Create("fill", bar.Transform);
        _fill.Stretch();
        _slider = bar.GameObject.AddComponent<Slider>();
        _slider.HandleRect = _handle;
        _slider.FillRect = _fill;
        _slider.OnValueChanged += _changes.Add;
    }

    [Fact]
    public void Setting_without_notification_raises_nothing_and_setting_a_new_value_raises_once()
    {
        _slider.SetValueWithoutNotify(0.5f);
        Assert.Empty(_changes);
        Assert.Equal(0.5f, _slider.Value);

        _slider.Value = 0.25f;
        // Repeats the same value to show that an unchanged value raises no event.
        _slider.Value = 0.25f;
        Assert.Equal(new[] { 0.25f }, _changes);

        _slider.Value = 7f; // clamped into the range
        Assert.Equal(new[] { 0.25f, 1f }, _changes);
    }

    [Fact]
    public void The_handle_and_fill_follow_the_value_along_the_slide_area()
    {
        _slider.SetValueWithoutNotify(0.25f);
        // A quarter of 400 px is 100, so the handle sits at 70 + 100 = 170 and the fill is 100 px
        // wide.
        Assert.Equal(new Vector2(170, 480), _slider.HandlePosition);
        Assert.Equal(new Rect(70, 460, 100, 40), _fill.ScreenRect);

        _slider.MinValue = 10;
        _slider.MaxValue = 20;
        _slider.WholeNumbers = true;
        // 17.6 rounds to 18, which is 8/10 of the way from 10 to 20, so the handle sits at 70 +
        // 0.8 × 400 = 390.
        _slider.Value = 17.6f;
        Assert.Equal(18f, _slider.Value);
        Assert.Equal(0.8f, _slider.NormalizedValue, 5);
        Assert.Equal(390f, _slider.HandlePosition.X, 3);
    }

    [Fact]
    public void Pressing_jumps_to_the_pointer_dragging_follows_it_and_a_grip_on_the_handle_keeps_its_offset()
    {
        _slider.SetValueWithoutNotify(0.5f);
        // The handle covers x 255 to 285 at this value, so the press misses it and the value jumps
        // to the pointer.
        _ui.Pointer.Press(370, 480); // 3/4 of the way along
        _ui.Runner.Step();
        Assert.Equal(0.75f, _slider.Value, 5);
        _ui.Pointer.MoveTo(500, 470); // beyond the end
        _ui.Runner.Step();
        Assert.Equal(1f, _slider.Value);
        _ui.Pointer.Release();
        _ui.Runner.Step();
        // The quiet set at the start is absent, and the press and the drag raised one event
        // apiece.
        Assert.Equal(new[] { 0.75f, 1f }, _changes);

        _slider.SetValueWithoutNotify(0.5f); // handle centre at x 270, 30 px wide
        _ui.Pointer.Press(280, 480);
        _ui.Runner.Step();
        Assert.Equal(0.5f, _slider.Value, 5);
        // The grip was 10 px right of the handle's centre and that offset is kept: the centre goes
        // to 310, and 240 / 400 = 0.6. Without it the value would be 0.625.
        _ui.Pointer.MoveTo(320, 480);
        _ui.Runner.Step();
        Assert.Equal(0.6f, _slider.Value, 5);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        _slider.SetValueWithoutNotify(0.5f);
        _slider.Interactable = false;
        // On an active slider this spot, away from the handle, would set the value to 30 / 400 =
        // 0.075.
        _ui.Click(new Vector2(100, 480));
        Assert.Equal(0.5f, _slider.Value);
        Assert.Empty(_changes);
    }
}
