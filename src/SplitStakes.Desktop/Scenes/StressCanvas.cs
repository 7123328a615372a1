/*
 * Builds a mock game interface under one canvas, so that a benchmark pays for panels, text,
 * controls and particles together. Build creates the tree from the top down: Box, Stretch, Icon
 * and Label each make a RectTransform under the parent they are given, and Build or UpgradeButton
 * adds the controls to it. No handlers are attached to the buttons, slider or toggle. The one link
 * kept after building is MoneyCounter, which Build hands the money label so that its Update can
 * rewrite the text.
 */
using System.Globalization;
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using UIText = SplitStakes.Platform.UI.Text;

namespace SplitStakes.Desktop.Scenes;

/// <summary>
/// A full in-run and menu screen for the stress scene: money bar with icon, level, hand amounts,
/// stake slider, toggle, progress bar, upgrade and start buttons, looping confetti, and a money
/// counter that changes every frame.
/// </summary>
internal static class StressCanvas
{
    /// <summary>
    /// Alpha 170 of 255 leaves panels about a third see-through, so they blend with what is drawn
    /// behind them.
    /// </summary>
    private static readonly Color Panel = Color.FromBytes(30, 40, 70, 170);
    private static readonly Color Gold = Color.FromBytes(255, 210, 60);

    public static void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas", scene).AddComponent<Canvas>();
        // The counter is added before its label exists; Update does nothing until Money is set
        // below.
        var counter = canvas.GameObject.AddComponent<MoneyCounter>();

        // An anchor y of 1 goes with negative offsets and 0 with positive ones, which moves boxes
        // inward from their edge. The radius is half the height (110 / 2 = 55), giving fully
        // rounded ends; the progress and stake tracks keep the same ratio.
        var bar = Box(canvas, "MoneyBar", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(560f, 110f), Panel, 55f);
        Icon(bar, "icon/coin", new Vector2(-220f, 0f), 84f);
        counter.Money = Label(bar, "Money", "0", 70f, Gold, new Vector2(30f, 0f), new Vector2(420f, 100f));
        Label(canvas, "Level", "LEVEL 12", 64f, Color.White, new Vector2(0f, 700f), new Vector2(600f, 90f));
        Label(canvas, "LeftHand", "1.2K", 60f, Gold, new Vector2(-260f, 420f), new Vector2(300f, 80f));
        Label(canvas, "RightHand", "860", 60f, Gold, new Vector2(260f, 420f), new Vector2(300f, 80f));

        var progressBack = Box(canvas, "Progress", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(700f, 36f), Panel, 18f);
        var progress = Stretch(progressBack, "Fill").GameObject.AddComponent<Image>();
        progress.Color = Color.FromBytes(90, 210, 110);
        // The image spans the whole track and FillAmount sets the share shown, 65% here. The stake
        // slider instead gets its fill's rect to work with.
        progress.Type = ImageType.Filled;
        progress.FillAmount = 0.65f;

        var sliderBack = Box(canvas, "Stake", new Vector2(0.5f, 0f), new Vector2(0f, 620f), new Vector2(760f, 40f), Panel, 20f);
        var slider = sliderBack.GameObject.AddComponent<Slider>();
        var fillArea = Stretch(sliderBack, "Fill");
        var fill = fillArea.GameObject.AddComponent<Image>();
        fill.Color = Gold;
        fill.CornerRadius = 20f;
        var handle = RectTransform.Create("Handle", sliderBack.Transform);
        handle.SizeDelta = new Vector2(80f, 80f);
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Sprite = new Sprite("icon/coin", 128, 128);
        // The slider takes its parts by reference, so they have to be built first; Value is set
        // once they are wired.
        slider.FillRect = fillArea;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        slider.Value = 0.4f;

        var toggleBox = Box(canvas, "Sound", new Vector2(1f, 1f), new Vector2(-90f, -90f), new Vector2(110f, 110f), Panel, 24f);
        var toggle = toggleBox.GameObject.AddComponent<Toggle>();
        var check = Stretch(toggleBox, "Check").GameObject.AddComponent<Image>();
        check.Sprite = new Sprite("icon/check", 128, 128);
        toggle.Checkmark = check;
        toggle.IsOn = true;

        UpgradeButton(canvas, "Upgrade1", new Vector2(-230f, 400f), "INCOME");
        // Disabling the second button puts both an enabled and a disabled one on screen. The two
        // sit 460 apart and are 380 wide, leaving a gap of 80.
        UpgradeButton(canvas, "Upgrade2", new Vector2(230f, 400f), "FINISH").Interactable = false;
        var start = Box(canvas, "Start", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(640f, 170f), Color.FromBytes(50, 200, 100), 50f);
        start.GameObject.AddComponent<Button>();
        Label(start, "StartLabel", "START", 90f, Color.White, Vector2.Zero, new Vector2(600f, 160f));

        // This object carries only an emitter, with no Image. Play comes after the settings so
        // that the first particles already use them.
        var confettiRect = RectTransform.Create("Confetti", canvas.Transform);
        confettiRect.SetAnchors(new Vector2(0.5f, 0.75f));
        var confetti = confettiRect.GameObject.AddComponent<UIParticleEmitter>();
        confetti.Looping = true;
        confetti.RateOverTime = 60f;
        confetti.StartSize = new ParticleRange(14f, 26f);
        confetti.StartSpeed = new ParticleRange(400f, 900f);
        confetti.Spread = 60f;
        confetti.GravityModifier = 1f;
        confetti.AngularVelocity = new ParticleRange(-360f, 360f);
        confetti.StartColorPalette = [Color.FromBytes(255, 90, 90), Gold, Color.FromBytes(90, 160, 255), Color.FromBytes(110, 220, 120)];
        confetti.Play();
    }

    /// <summary>
    /// Both anchors are set to the same point, so position is an offset from that point and size is
    /// the box's own size.
    /// </summary>
    private static RectTransform Box(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.SetAnchors(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return rect;
    }

    /// <summary>
    /// Adds no Image: callers attach one to the returned rect, or pass the rect on, as the slider's
    /// fill does.
    /// </summary>
    private static RectTransform Stretch(Component parent, string name)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// The key serves as both object name and sprite key. Anchors are left as RectTransform.Create
    /// makes them, as in Label.
    /// </summary>
    private static void Icon(Component parent, string key, Vector2 position, float size)
    {
        var rect = RectTransform.Create(key, parent.Transform);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(size, size);
        rect.GameObject.AddComponent<Image>().Sprite = new Sprite(key, 128, 128);
    }

    /// <summary>
    /// Outline width stays 5 whatever the font size. The text is returned so that a caller can
    /// change it later, which only the money label needs.
    /// </summary>
    private static UIText Label(Component parent, string name, string value, float size, Color color, Vector2 position, Vector2 box)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        var text = rect.GameObject.AddComponent<UIText>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Outline = true;
        text.OutlineWidth = 5f;
        return text;
    }

    /// <summary>
    /// Title and price are offset up and down from the button's rect (40 and -45), with the coin to
    /// the left of the price.
    /// </summary>
    private static Button UpgradeButton(Canvas canvas, string name, Vector2 position, string title)
    {
        var rect = Box(canvas, name, new Vector2(0.5f, 0f), position, new Vector2(380f, 200f), Color.FromBytes(60, 130, 230), 40f);
        var button = rect.GameObject.AddComponent<Button>();
        Label(rect, name + "Title", title, 54f, Color.White, new Vector2(0f, 40f), new Vector2(360f, 70f));
        Icon(rect, "icon/coin", new Vector2(-90f, -45f), 60f);
        Label(rect, name + "Price", "250", 54f, Gold, new Vector2(30f, -45f), new Vector2(200f, 70f));
        return button;
    }

    /// <summary>Counts the money text up every frame, from cached strings, as the HUD does while paying out.</summary>
    private sealed class MoneyCounter : Component
    {
        /// <summary>
        /// Built once, so Update makes no strings of its own. The entries run from 0 to 499 * 37 =
        /// 18463.
        /// </summary>
        private static readonly string[] Values = Enumerable.Range(0, 500).Select(i => (i * 37).ToString(CultureInfo.InvariantCulture)).ToArray();
        private int _frame;

        public UIText? Money { get; set; }

        protected override void Update()
        {
            // The index wraps after 500 updates: "0", "37", "74" and on to "18463", then "0"
            // again. Neighbouring entries differ, so the text changes with each step.
            if (Money is not null)
                Money.Value = Values[_frame++ % Values.Length];
        }
    }
}
