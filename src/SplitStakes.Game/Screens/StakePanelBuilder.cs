/*
 * Builds the stake panel under the menu and wires its parts into a StartBet component. Build lays
 * out the backdrop, slider and texts around one shared anchor, then hands the references to
 * StartBet; the private Slider method assembles the control from track, fill and handle. The
 * strings and slider value set here are starting content, and nothing here updates them
 * afterwards. Build must have created every part before it fills in the StartBet fields.
 */
using System.Numerics;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Screens.UiBuilder;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The menu's stake panel: the slider with its min, middle and max, the chosen stake over the handle,
/// money left and total. It keeps below the runner's hands (about half the height), and its hint
/// sits in its own bottom row, so neither covers the hands or their piles.
/// </summary>
internal static class StakePanelBuilder
{
    private static readonly Color Track = Ink.WithAlpha(0.55f);
    private static readonly Color Fill = Color.FromBytes(46, 204, 113);
    private static readonly Color Hint = Color.FromBytes(255, 255, 255);

    private const float SliderWidth = 400f;
    /// <summary>
    /// Height of the shared anchor as a fraction of the canvas: on the 960-unit reference it is
    /// 0.3125 × 960 = 300 units up. Changing it moves the whole panel, since each row is an offset
    /// from this line.
    /// </summary>
    private const float Y = 0.3125f;

    /// <summary>Builds the panel under the menu; the returned component sits on <paramref name="menu"/> so it runs while the panel is hidden.</summary>
    public static (StartBet StartBet, GameObject Panel) Build(GameObject menu)
    {
        var panel = RectTransform.Create("BetPanel", menu.Transform);
        panel.Stretch();

        // The backdrop is 238 high and centred at -14, so it spans -133 to +105 around the anchor.
        // The title reaches up to 86 + 17 = 103 and the hint down to -114 - 13 = -127, so a row
        // moved further out needs a taller backdrop.
        Image(panel.Transform, "Back", Ink.WithAlpha(0.4f), Top(Y), new Vector2(0f, -14f), new Vector2(480f, 238f), 26f);
        Text(panel.Transform, "Title", "YOUR STAKE", 24f, Color.White, Top(Y), new Vector2(0f, 86f), new Vector2(400f, 34f));

        var slider = Slider(panel.Transform);
        // The end labels sit 20 units inside the track's ends: -400 / 2 + 20 = -180 here and +180
        // for the maximum.
        var min = Text(panel.Transform, "Min", "2$", 20f, Color.White, Top(Y), new Vector2(-SliderWidth / 2f + 20f, -36f), new Vector2(120f, 28f));
        var mid = Text(panel.Transform, "Mid", "5$", 20f, Color.White, Top(Y), new Vector2(0f, -36f), new Vector2(120f, 28f));
        var max = Text(panel.Transform, "Max", "10$", 20f, Color.White, Top(Y), new Vector2(SliderWidth / 2f - 20f, -36f), new Vector2(120f, 28f));
        var current = Text(panel.Transform, "Current", "5$", 32f, MoneyYellow, Top(Y), new Vector2(0f, 46f), new Vector2(160f, 40f));
        var left = Text(panel.Transform, "MoneyLeft", "0$", 22f, Color.White, Top(Y), new Vector2(-110f, -64f), new Vector2(200f, 28f));
        var total = Text(panel.Transform, "Total", "0$", 22f, MoneyYellow, Top(Y), new Vector2(110f, -64f), new Vector2(200f, 28f));
        Text(panel.Transform, "LeftCaption", "LEFT", 14f, Color.White, Top(Y), new Vector2(-110f, -90f), new Vector2(200f, 18f));
        Text(panel.Transform, "TotalCaption", "TOTAL", 14f, Color.White, Top(Y), new Vector2(110f, -90f), new Vector2(200f, 18f));

        var tutorial = Text(panel.Transform, "StakeHint", "Slide to choose how much you take along!", 19f, Hint, Top(Y), new Vector2(0f, -114f), new Vector2(460f, 26f));

        var startBet = menu.AddComponent<StartBet>();
        startBet.slider = slider;
        startBet.minMoney = min;
        startBet.midMoney = mid;
        startBet.maxMoney = max;
        startBet.currentMoney = current;
        startBet.moneyLeft = left;
        startBet.totalMoney = total;
        // StartBet gets the hint's whole object, while the other labels are passed as Text.
        startBet.tutorial = tutorial.GameObject;
        return (startBet, panel.GameObject);
    }

    private static Slider Slider(Transform parent)
    {
        var rect = Place(RectTransform.Create("Slider", parent), Top(Y), Vector2.Zero, new Vector2(SliderWidth, 30f));
        var back = rect.GameObject.AddComponent<Image>();
        back.Color = Track;
        back.CornerRadius = 15f;

        var fill = RectTransform.Create("Fill", rect.Transform);
        fill.Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Fill;
        fillImage.CornerRadius = 15f;
        // The fill lies over the track, so it is kept out of pointer hits and a press there can
        // reach the track.
        fillImage.RaycastTarget = false;

        var area = RectTransform.Create("HandleArea", rect.Transform);
        area.Stretch();
        // On a stretched rect the size delta is added to the parent's size: 400 - 30 = 370 wide,
        // which is 15 units in from each end.
        area.SizeDelta = new Vector2(-30f, 0f);
        var handle = Place(RectTransform.Create("Handle", area.Transform), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = Color.White;
        handleImage.CornerRadius = 22f;

        var slider = rect.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Half-way matches the 5$ that both the middle and current labels start with.
        slider.Value = 0.5f;
        return slider;
    }
}
