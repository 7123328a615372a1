/*
 * Builds the widgets of the in-run screen under one game object and wires them to the components
 * that drive them. Build calls a helper for each part, and the helpers return just the references
 * that GameplayPanel, PayoutPopup and the label components need. Sibling order decides what is
 * drawn on top, so the order of those calls is part of the layout. The pulse state made here and
 * the panel's animator call share the name GameplayPanel.Scale. The finish prompts and the power
 * bar are left inactive for later code to switch on.
 */
using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Screens.UiBuilder;
using SplitStakes.Game.Runner;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The in-run screen: the money HUD on top with the level under it, a money label over each hand's
/// pile, the two bet sides (left red, right blue), the finish tap prompts and the power bar.
/// </summary>
internal static class GameplayScreenBuilder
{
    /// <summary>The HUD's icon and flying particles are the bill of the current denomination.</summary>
    public static readonly Vector2 BillSpriteSize = new(80f, 40f);

    /// <summary>An amount that earns a full group of particles; smaller flights send a share of the group.</summary>
    public const int MaxParticleCurrencyAmount = 1000;

    /// <summary>
    /// Also colours the outer bands of the power bar, so a change here shows in both places.
    /// </summary>
    private static readonly Color LeftSide = Color.FromBytes(231, 76, 60);
    private static readonly Color RightSide = Color.FromBytes(52, 152, 219);
    private const float PulseLength = 0.3f;

    // From the middle rather than from the window's sides, so a wide window keeps the two sides by the road.
    private const float BetSideOffset = 130f;

    public static GameplayPanel Build(GameObject go)
    {
        var level = Level(go.Transform);
        var (leftLabel, leftText, leftAnimator) = HandLabel(go.Transform, "LeftMoney", 0.3f);
        var (rightLabel, rightText, rightAnimator) = HandLabel(go.Transform, "RightMoney", 0.7f);

        // Stretched over the whole screen so the sides' anchors are screen fractions. The common
        // parent lets the panel hide both sides with one call when the road ends.
        var bets = RectTransform.Create("Bets", go.Transform);
        bets.Stretch();
        var (leftParent, leftBet) = BetSide(bets.Transform, "LeftBet", -BetSideOffset, LeftSide);
        var (rightParent, rightBet) = BetSide(bets.Transform, "RightBet", BetSideOffset, RightSide);

        var payout = go.AddComponent<PayoutPopup>();
        // Hung on the label's root, not on its pulsing child, so the payout moves with the label
        // but is not scaled by the pulse.
        payout.left = Payout(leftLabel.Transform);
        payout.right = Payout(rightLabel.Transform);

        // Both prompts share one spot; the panel's ArmPrompt switches on the one that fits the
        // finish game.
        var wheelStop = Prompt(go.Transform, "WheelStop", "TAP TO STOP\nTHE WHEEL!");
        var plinkoDrop = Prompt(go.Transform, "PlinkoDrop", "TAP TO DROP\nTHE BALL!");
        var powerBar = PowerBar(go.Transform);
        Callout(go);
        // Last, so the flying bills pass over everything else on the screen.
        var hud = Hud(go.Transform);

        // The panel's Awake already hides the bet sides through leftBetParent and rightBetParent,
        // and its Start writes to the HUD, so these references must be set before either runs.
        var panel = go.AddComponent<GameplayPanel>();
        panel.currencyHudWidget = hud;
        panel.accuracyMechanicWidget = powerBar;
        panel.plinkoDrop = plinkoDrop;
        panel.wheelStop = wheelStop;
        panel.bets = bets.GameObject;
        panel.leftBetParent = leftParent;
        panel.rightBetParent = rightParent;
        panel.levelText = level;
        panel.leftTextAnimator = leftAnimator;
        panel.rightTextAnimator = rightAnimator;
        panel.leftMoneyCount = leftText;
        panel.rightMoneyCount = rightText;
        panel.leftBet = leftBet;
        panel.rightBet = rightBet;

        var follower = go.AddComponent<PileLabelFollower>();
        follower.leftLabel = leftLabel;
        follower.rightLabel = rightLabel;
        // Added after the payout and the follower because it needs references to both.
        var yielding = go.AddComponent<RoadLabelYield>();
        yielding.follower = follower;
        yielding.payout = payout;
        return panel;
    }

    /// <summary>One sprite per denomination, in <see cref="Runner.Money.MoneyAmount"/> order.</summary>
    public static List<Sprite> BillSprites()
    {
        // Entry i belongs to label i, so an index into the denominations is also an index into
        // this list; keep the order. Each call makes a new list.
        var sprites = new List<Sprite>(MoneyTemplates.Labels.Length);
        // The label is the end of the sprite key, so a renamed label needs an image under the new
        // name.
        foreach (var label in MoneyTemplates.Labels) sprites.Add(new Sprite("bill/" + label, BillSpriteSize.X, BillSpriteSize.Y));
        return sprites;
    }

    private static MoneyHud Hud(Transform parent)
    {
        var root = Place(RectTransform.Create("MoneyHud", parent), Top(0.955f), Vector2.Zero, new Vector2(250f, 60f));
        Image(root.Transform, "Back", Ink.WithAlpha(0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250f, 60f), 30f);
        var sprites = BillSprites();
        var icon = Image(root.Transform, "Icon", Color.White, new Vector2(0.5f, 0.5f), new Vector2(-78f, 0f), new Vector2(64f, 40f));
        icon.Sprite = sprites[0];
        // The bill is 80 by 40, twice as wide as high, so in this 64 by 40 box it is drawn 64 by
        // 32 instead of being stretched.
        icon.PreserveAspect = true;
        var amount = Text(root.Transform, "Amount", "10", 40f, MoneyYellow, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(170f, 56f));
        // The label's box starts at -35 and the icon ends at -46, so left alignment keeps the same
        // gap of 11 however many digits the total has.
        amount.Alignment = TextAnchor.MiddleLeft;

        // The container sits on the icon: the particles fly to its origin.
        var container = Place(RectTransform.Create("Particles", root.Transform), new Vector2(0.5f, 0.5f), new Vector2(-78f, 0f), Vector2.Zero);
        var group = container.GameObject.AddComponent<CanvasGroup>();
        // Keeps bills in flight from catching presses meant for what lies under them.
        group.BlocksRaycasts = false;

        var hud = root.GameObject.AddComponent<MoneyHud>();
        hud.poppedTransform = icon.Transform;
        hud.currencyIconImage = icon;
        hud.currencyAmountText = amount;
        hud.particleContainer = group;
        hud.particleScale = 0.6f;
        hud.maxParticleCurrencyAmount = MaxParticleCurrencyAmount;

        var setter = root.GameObject.AddComponent<MoneyUISetter>();
        setter.moneyHud = hud;
        setter.sprites = sprites;
        return hud;
    }

    private static Text Level(Transform parent)
    {
        // Caption and number meet around a fixed gap: the caption is right-aligned to 18 and the
        // number left-aligned from 26, so a longer level number grows to the right without moving
        // the caption.
        Text(parent, "LevelCaption", "LEVEL", 30f, Color.White, Top(0.9f), new Vector2(-47f, 0f), new Vector2(130f, 46f)).Alignment = TextAnchor.MiddleRight;
        var number = Text(parent, "Level", "1", 34f, Color.White, Top(0.9f), new Vector2(76f, 0f), new Vector2(100f, 46f));
        number.Alignment = TextAnchor.MiddleLeft;
        return number;
    }

    // The label's parent carries the pulse, so the follower can move the label without fighting the animator.
    private static (RectTransform Root, Text Label, Animator Animator) HandLabel(Transform parent, string name, float x)
    {
        var root = Place(RectTransform.Create(name, parent), new Vector2(x, 0.42f), Vector2.Zero, new Vector2(200f, 50f));
        var pulse = Place(RectTransform.Create("Pulse", root.Transform), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 50f));
        // The trailing dollar sign matches the suffix the panel passes when it rewrites this
        // label.
        var label = Text(pulse.Transform, "Count", "0$", 36f, MoneyYellow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 50f));
        label.OutlineWidth = 3.5f;
        var animator = pulse.GameObject.AddComponent<Animator>();
        animator.Controller = PulseController();
        return (root, label, animator);
    }

    // Over the hand's label, in the money's yellow, a size smaller than the figure it adds to.
    private static Text Payout(Transform label)
    {
        // Empty at first, so nothing is seen over the label until a payout is written.
        var text = Text(label, "Payout", "", 30f, MoneyYellow, new Vector2(0.5f, 0.5f), new Vector2(0f, 42f), new Vector2(200f, 44f));
        text.OutlineWidth = 3f;
        return text;
    }

    // Over the pile, where the tap prompt stood: large enough to read before the bills are counted.
    private static void Callout(GameObject go)
    {
        var root = Place(RectTransform.Create("MultiplierCallout", go.Transform), Top(0.11f), Vector2.Zero, new Vector2(420f, 150f));
        var text = Text(root.Transform, "Text", "", 120f, MoneyYellow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 150f));
        text.OutlineWidth = 6f;
        // The component sits on the screen object and only refers to root, so switching root off
        // leaves the component itself active.
        var callout = go.AddComponent<MultiplierCallout>();
        callout.root = root.GameObject;
        callout.text = text;
    }

    private static AnimatorController PulseController()
    {
        var clip = new AnimationClip(GameplayPanel.Scale, PulseLength).Animate("", AnimatedProperty.LocalScale, t =>
        {
            // Half a sine wave: scale 1 at t = 0, 1.35 at 0.5 and 1 again at 1. A gain close
            // behind another is played from 0.5, the peak.
            var s = 1f + 0.35f * MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
            return new Vector3(s, s, 1f);
        });
        var controller = new AnimatorController();
        // Idle has no clip, so the label rests until the pulse is played. No transition leads back
        // from the pulse; its curve ending at scale 1 is what leaves the label at normal size.
        controller.BaseLayer.DefaultState = controller.AddState("Idle");
        // The panel plays this state by the hash of the same constant, so the name must stay
        // shared.
        controller.AddState(GameplayPanel.Scale, clip);
        return controller;
    }

    private static (GameObject Parent, Text Label) BetSide(Transform parent, string name, float x, Color color)
    {
        var size = new Vector2(210f, 74f);
        var root = Place(RectTransform.Create(name, parent), new Vector2(0.5f, 0.8f), new Vector2(x, 0f), size);
        // Held at its outer edge, the winner's pulse grows towards the middle and stays on the screen.
        float outer = x < 0f ? 0f : 1f;
        root.Pivot = new Vector2(outer, 0.5f);
        // Moving the pivot alone would shift the box, so half the width makes up for it. The left
        // side has x = -130 and outer = 0, giving -130 - 105 = -235: the box still spans -235 to
        // -25, centred on -130. At the pulse's peak of 1.35 its inner edge reaches about 48 while
        // the outer edge stays put.
        root.AnchoredPosition = new Vector2(x + (outer - 0.5f) * size.X, 0f);
        var back = root.GameObject.AddComponent<Image>();
        back.Color = color;
        back.CornerRadius = 26f;
        back.RaycastTarget = false;
        var label = Text(root.Transform, "Text", "", 34f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 70f));
        return (root.GameObject, label);
    }

    private static GameObject Prompt(Transform parent, string name, string text)
    {
        var root = Place(RectTransform.Create(name, parent), Top(0.1f), Vector2.Zero, new Vector2(480f, 200f));
        Text(root.Transform, "Text", text, 44f, MoneyYellow, new Vector2(0.5f, 0.5f), new Vector2(0f, 44f), new Vector2(480f, 120f));
        var hand = Image(root.Transform, "Hand", Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -48f), new Vector2(76f, 76f));
        hand.Sprite = new Sprite("icon/hand", 128f, 128f);
        var tap = new AnimationClip("Tap", 0.8f, isLooping: true).Animate("", AnimatedProperty.LocalScale, t =>
        {
            // Shrinks the hand to 0.85 halfway and returns it to 1 at both ends, so the loop
            // repeats without a jump.
            var s = 1f - 0.15f * MathF.Sin(MathF.PI * t);
            return new Vector3(s, s, 1f);
        });
        var controller = new AnimatorController();
        controller.BaseLayer.DefaultState = controller.AddState("Tap", tap);
        hand.GameObject.AddComponent<Animator>().Controller = controller;
        // Hidden until the panel arms the prompt, and hidden again by the finish tap.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static PowerBar PowerBar(Transform parent)
    {
        var root = Place(RectTransform.Create("PowerBar", parent), Top(0.3f), Vector2.Zero, new Vector2(420f, 40f));
        // Fully transparent itself: the visible colours are the bands added as its children, while
        // the power bar is given this image as its gradient.
        var gradient = Image(root.Transform, "Gradient", Color.White.WithAlpha(0f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 30f));
        Color[] bands = [LeftSide, MoneyYellow, Color.FromBytes(46, 204, 113), MoneyYellow, LeftSide];
        // Five bands centred at 0.1, 0.3, 0.5, 0.7 and 0.9 of a width of 400, each 80 wide, so
        // they touch without gaps. Another number of bands needs a new step and width.
        for (var i = 0; i < bands.Length; i++)
            Image(gradient.Transform, "Band" + i, bands[i], new Vector2(0.1f + 0.2f * i, 0.5f), Vector2.Zero, new Vector2(80f, 30f));
        // Made after the bands so it is drawn over them; at 50 high it stands out 10 above and
        // below their 30.
        var pin = Image(root.Transform, "Pin", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 50f), 4f);
        var bar = root.GameObject.AddComponent<PowerBar>();
        bar.gradientColorImage = gradient;
        bar.pinImage = pin;
        // The panel also switches the bar off at every showing, so the code that wants a power tap
        // has to activate it first.
        root.GameObject.SetActive(false);
        return bar;
    }
}
