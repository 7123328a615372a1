using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Screens.UiBuilder;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The settings popup, a screen of its own over every other (the menu and the pause panel open it):
/// a dimmed backdrop that catches presses, and a card with the volume, the switches and the two
/// page links.
/// </summary>
internal static class SettingsPopupBuilder
{
    /// <summary>Over the pause panel, which is over the screens.</summary>
    public const int SortOrder = 40;
    public const int FocusLayer = 20;

    private static readonly Color Card = Color.FromBytes(245, 247, 252);
    private static readonly Color Off = Color.FromBytes(170, 176, 190);
    private static readonly Vector2 CardSize = new(430f, 660f);

    public static SettingsPopup Build(Transform parent)
    {
        var root = Overlay("SettingsPopup", parent, SortOrder);
        root.AddComponent<CanvasGroup>();
        var t = root.Transform;
        var centre = Top(0.5f);
        Image(t, "CardShadow", Ink.WithAlpha(0.35f), centre, new Vector2(0f, -8f), CardSize, 36f);
        var card = Image(t, "Card", Card, centre, Vector2.Zero, CardSize, 36f);
        card.RaycastTarget = true;
        Text(t, "Title", "SETTINGS", 44f, Color.White, centre, new Vector2(0f, 280f), new Vector2(300f, 60f));

        var close = Button(t, "CloseButton", "", Red, centre, new Vector2(190f, 305f), new Vector2(64f, 64f));
        close.GetComponent<Image>()!.CornerRadius = 32f;
        Icon(close.Transform, "Cross", "icon/cross", new Vector2(0.5f, 0.5f), Vector2.Zero, 38f);

        Label(t, "VolumeLabel", "VOLUME", centre, new Vector2(-60f, 205f));
        var volumeValue = Text(t, "VolumeValue", "100", 30f, Ink, centre, new Vector2(140f, 205f), new Vector2(100f, 50f));
        volumeValue.Outline = false;
        var volume = Slider(t, "VolumeSlider", centre, new Vector2(0f, 150f), 340f);
        volume.MinValue = 0f;
        volume.MaxValue = Controls.SoundSettings.MaxVolume;
        volume.WholeNumbers = true;

        Label(t, "MuteLabel", "MUTE", centre, new Vector2(-60f, 75f));
        var mute = Switch(t, "MuteToggle", centre, new Vector2(125f, 75f));
        Label(t, "VibrationLabel", "VIBRATION", centre, new Vector2(-60f, 5f));
        var vibration = Switch(t, "VibrationToggle", centre, new Vector2(125f, 5f));
        Label(t, "AutoPauseLabel", "AUTO PAUSE", centre, new Vector2(-60f, -65f));
        var autoPause = Switch(t, "AutoPauseToggle", centre, new Vector2(125f, -65f));

        var terms = Button(t, "TermsOfUseButton", "TERMS OF USE", Blue, centre, new Vector2(0f, -160f), new Vector2(340f, 72f), 28f);
        var privacy = Button(t, "PrivacyPolicyButton", "PRIVACY POLICY", Blue, centre, new Vector2(0f, -250f), new Vector2(340f, 72f), 28f);

        var popup = root.AddComponent<SettingsPopup>();
        popup.closeButton = close;
        popup.termsOfUseButton = terms;
        popup.privacyPolicyButton = privacy;
        popup.vibrationToggle = vibration;
        popup.muteToggle = mute;
        popup.autoPauseToggle = autoPause;
        popup.volumeSlider = volume;
        popup.volumeText = volumeValue;
        Focus(root, FocusLayer, close, volume, mute, vibration, autoPause, terms, privacy, close);
        return popup;
    }

    private static void Label(Transform parent, string name, string value, Vector2 anchor, Vector2 position)
    {
        var label = Text(parent, name, value, 30f, Ink, anchor, position, new Vector2(240f, 50f));
        label.Outline = false;
        label.Alignment = TextAnchor.MiddleLeft;
    }

    // A pill switch: a grey "OFF" face with the knob left, a green "ON" face with the knob right.
    private static Toggle Switch(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(120f, 56f);
        var rect = Place(RectTransform.Create(name, parent), anchor, position, size);
        var hit = rect.GameObject.AddComponent<Image>();
        hit.Color = Ink.WithAlpha(0.25f);
        hit.CornerRadius = 30f;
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

    private static GameObject Face(Transform parent, string name, Color color, string label, float knobSide)
    {
        var face = Image(parent, name, color, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(114f, 50f), 25f);
        var t = face.Transform;
        Text(t, "Label", label, 22f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(-18f * knobSide, 0f), new Vector2(70f, 40f));
        Image(t, "Knob", Color.White, new Vector2(0.5f, 0.5f), new Vector2(32f * knobSide, 0f), new Vector2(42f, 42f), 21f);
        return face.GameObject;
    }
}
