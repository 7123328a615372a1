/*
 * Builds the settings popup as a stretched object under the given parent, with no canvas of its
 * own. Build lays the widgets out from back to front, all placed from the centre, then adds the
 * SettingsPopup component and hands it the buttons and the vibration switch. Switch and Face make
 * that switch from two overlaid pills, one for each state.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Screens.UiBuilder;

namespace SplitStakes.Game.Screens;

/// <summary>The settings popup over the menu: a dimmed backdrop that catches presses, and a card with the switch and the two page links.</summary>
internal static class SettingsPopupBuilder
{
    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.08f, 0.6f);
    private static readonly Color Card = Color.FromBytes(245, 247, 252);
    /// <summary>
    /// This Blue and the Green below take precedence over UiBuilder's colours of the same names, so
    /// changing them affects this popup only.
    /// </summary>
    private static readonly Color Blue = Color.FromBytes(52, 152, 219);
    private static readonly Color Green = Color.FromBytes(46, 204, 113);
    private static readonly Color Off = Color.FromBytes(170, 176, 190);
    private static readonly Color Close = Color.FromBytes(231, 76, 60);

    public static SettingsPopup Build(Transform parent)
    {
        var root = RectTransform.Create("SettingsPopup", parent);
        root.Stretch();
        // SettingsPopup shows and hides itself through this group and throws if it is missing.
        root.GameObject.AddComponent<CanvasGroup>();
        var t = root.Transform;

        // The backdrop takes every press while the popup is up, so the menu under it cannot be worked.
        Panel(t, "Backdrop", Backdrop).RaycastTarget = true;
        var centre = Top(0.5f);
        // The same size as the card but 8 units lower, so only a strip along the bottom edge
        // shows.
        Image(t, "CardShadow", Ink.WithAlpha(0.35f), centre, new Vector2(0f, -8f), new Vector2(430f, 440f), 36f);
        var card = Image(t, "Card", Card, centre, Vector2.Zero, new Vector2(430f, 440f), 36f);
        card.RaycastTarget = true;
        Text(t, "Title", "SETTINGS", 44f, Color.White, centre, new Vector2(0f, 170f), new Vector2(380f, 60f));

        // The card's corner is at (215, 220), so this 64-unit button sticks out 7 units past its
        // right and top edges. The radius of 32 below, half its side, makes it a circle.
        var close = Button(t, "CloseButton", "", Close, centre, new Vector2(190f, 195f), new Vector2(64f, 64f));
        close.GetComponent<Image>()!.CornerRadius = 32f;
        Icon(close.Transform, "Cross", "icon/cross", new Vector2(0.5f, 0.5f), Vector2.Zero, 38f);

        // The label's box runs from x -180 to 60 and the switch from 65 to 185, so a wider label
        // would run into the switch.
        var label = Text(t, "VibrationLabel", "VIBRATION", 30f, Ink, centre, new Vector2(-60f, 90f), new Vector2(240f, 50f));
        label.Outline = false;
        label.Alignment = TextAnchor.MiddleLeft;
        var toggle = Switch(t, centre, new Vector2(125f, 90f));

        var terms = Button(t, "TermsOfUseButton", "TERMS OF USE", Blue, centre, new Vector2(0f, -10f), new Vector2(340f, 72f), 28f);
        var privacy = Button(t, "PrivacyPolicyButton", "PRIVACY POLICY", Blue, centre, new Vector2(0f, -100f), new Vector2(340f, 72f), 28f);

        var popup = root.GameObject.AddComponent<SettingsPopup>();
        popup.closeButton = close;
        popup.termsOfUseButton = terms;
        popup.privacyPolicyButton = privacy;
        popup.vibrationToggle = toggle;
        return popup;
    }

    // A pill switch: a grey "OFF" face with the knob left, a green "ON" face with the knob right.
    private static Toggle Switch(Transform parent, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(120f, 56f);
        var rect = Place(RectTransform.Create("VibrationToggle", parent), anchor, position, size);
        var hit = rect.GameObject.AddComponent<Image>();
        hit.Color = Ink.WithAlpha(0.25f);
        hit.CornerRadius = 30f;
        // Each face is 114 by 50 on the 120 by 56 base, which leaves a rim of 3 units. Both faces
        // take the same place, so only one should be active at a time.
        var off = Face(rect.Transform, "Off", Off, "OFF", -1f);
        var on = Face(rect.Transform, "On", Green, "ON", 1f);

        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = hit;
        var face = rect.GameObject.AddComponent<Kelvra.UI.Widgets.ToggleFace>();
        face.toggle = toggle;
        face.onFace = on;
        face.offFace = off;
        return toggle;
    }

    /// <summary>
    /// The side is -1 for left or 1 for right, and the text goes to the opposite side. With 1 the
    /// knob is centred at 32 and spans 11 to 53, 4 units short of the face's edge at 57, while the
    /// text is centred at -18.
    /// </summary>
    private static GameObject Face(Transform parent, string name, Color color, string label, float knobSide)
    {
        var face = Image(parent, name, color, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(114f, 50f), 25f);
        var t = face.Transform;
        Text(t, "Label", label, 22f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(-18f * knobSide, 0f), new Vector2(70f, 40f));
        Image(t, "Knob", Color.White, new Vector2(0.5f, 0.5f), new Vector2(32f * knobSide, 0f), new Vector2(42f, 42f), 21f);
        return face.GameObject;
    }
}
