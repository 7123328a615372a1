/*
 * Follows the accuracy bar's pin through a full sweep and a tap, using a gameplay screen stepped
 * by hand. Power reports are collected from the static OnPowerBarClicked event, which
 * ListenToPowerBar connects to the panel before the bar is switched on.
 */
using SplitStakes.Game.Screens;

namespace SplitStakes.Tests.Game.Screens;

public sealed class PowerBarTests
{
    [Fact]
    public void The_pin_starts_at_the_centre_sweeps_end_to_end_and_a_tap_reports_where_it_stood_once()
    {
        using var screen = new GameplayScreen();
        var bar = screen.Panel.accuracyMechanicWidget;
        var width = bar.gradientColorImage.RectTransform.Rect.Width;
        var powers = new List<float>();
        GameplayPanel.OnPowerBarClicked += powers.Add;
        screen.Panel.ListenToPowerBar();

        bar.GameObject.SetActive(true);
        screen.Step(GameplayScreen.Frame);
        // One frame on from the centre: the pin crosses the bar from end to end in a second.
        var frameStep = width * GameplayScreen.Frame;
        Assert.Equal(frameStep, bar.pinImage.RectTransform.AnchoredPosition.X, 1);
        screen.Step(0.5f - GameplayScreen.Frame);
        // Half a second has now passed since the centre, so the pin has covered half the width and
        // stands at the right end.
        Assert.Equal(width / 2f, bar.pinImage.RectTransform.AnchoredPosition.X, 1);
        Assert.Equal(1f, bar.pos, 2);
        screen.Step(1f);
        Assert.Equal(-width / 2f, bar.pinImage.RectTransform.AnchoredPosition.X, 1);

        screen.Input.Tap(270f, 480f);
        screen.Step(3 * GameplayScreen.Frame);
        var stopped = bar.pinImage.RectTransform.AnchoredPosition;
        screen.Step(0.5f);

        Assert.False(bar.IsActive);
        Assert.Equal(stopped, bar.pinImage.RectTransform.AnchoredPosition);
        Assert.Single(powers);
        // The tap came just after the pin reached the left end, so the reported power is close to
        // 0, not to the 1 of the right end.
        Assert.InRange(powers[0], 0f, 0.15f);
        // Showing the screen puts the unused bar away again.
        screen.Panel.ShowPanel();
        Assert.False(bar.GameObject.ActiveSelf);
    }
}
