/*
 * Builds the menu's object tree in code and hands its widgets to a MenuPanel, which runs them from
 * then on. Build places the header, score, settings button, upgrades, start button, stake panel
 * and popup in drawing order, then fills the panel's fields. Upgrade makes one upgrade button with
 * its glow, level line and pulse, and Sparkles makes the star burst over it. Texts such as "1",
 * "0" and "100" are only starting values that MenuPanel overwrites.
 */
using System.Numerics;
using Kelvra.UI.Widgets;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Screens.UiBuilder;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The menu screen. The runner stands in the middle of the view with its hands at about half the
/// height, so everything else keeps to the top third (level, score, upgrades) or below 0.43 of the
/// height (stake, start); nothing sits over the hands or their piles.
/// </summary>
internal static class MenuScreenBuilder
{
    private static readonly Color Green = Color.FromBytes(46, 204, 113);
    private static readonly Color UpgradeBlue = Color.FromBytes(52, 120, 219);
    private static readonly Color UpgradeOrange = Color.FromBytes(243, 156, 18);
    private static readonly Color Pill = new(0.12f, 0.12f, 0.18f, 0.5f);
    private static readonly Sprite Lock = new("icon/lock", 128f, 128f);

    /// <summary>
    /// Shared by the buttons, their glows, the level lines and the sparkles, so changing it moves
    /// them all together.
    /// </summary>
    private const float UpgradeY = 0.745f;

    public static MenuPanel Build(Transform parent)
    {
        var go = Screen("MenuPanel", parent, 10);
        var t = go.Transform;
        Text(t, "LevelCaption", "LEVEL", 26f, Color.White, Top(0.95f), Vector2.Zero, new Vector2(300f, 36f));
        var level = Text(t, "Level", "1", 72f, Color.White, Top(0.888f), Vector2.Zero, new Vector2(300f, 84f));

        // World-rank score: a pill at the top left.
        var scoreAnchor = new Vector2(0f, 1f);
        Image(t, "ScoreBack", Pill, scoreAnchor, new Vector2(100f, -52f), new Vector2(170f, 60f), 30f);
        Icon(t, "ScoreIcon", "icon/crown", scoreAnchor, new Vector2(45f, -52f), 46f);
        var value = Text(t, "ScoreValue", "0", 30f, MoneyYellow, scoreAnchor, new Vector2(118f, -52f), new Vector2(120f, 44f));

        var settingsButton = Button(t, "SettingsButton", "", Pill, new Vector2(1f, 1f), new Vector2(-52f, -52f), new Vector2(72f, 72f));
        // Half of the 72 side, which turns the square button into a circle.
        settingsButton.GetComponent<Image>()!.CornerRadius = 36f;
        Icon(settingsButton.Transform, "Gear", "icon/gear", new Vector2(0.5f, 0.5f), Vector2.Zero, 50f);

        // One parent for both upgrades and their sparkles, so MenuPanel can show or hide them with
        // a single SetActive. Stretching it over the screen lets anchors inside it mean the same
        // heights as on the screen itself.
        var upgrades = RectTransform.Create("UpgradePanel", t);
        upgrades.Stretch();
        // Centres at -128 and 128 lie 256 apart, which leaves 36 between the 220 wide buttons and
        // 6 between the 250 wide glows.
        var bet = Upgrade(upgrades.Transform, "BetMultiplier", "INCOME", "icon/star", UpgradeBlue, -128f);
        var finish = Upgrade(upgrades.Transform, "FinishMultiplier", "FINISH", "icon/coin", UpgradeOrange, 128f);
        // Uses the same offsets as the buttons and is created after them, so each burst draws over
        // its own button.
        var sparkles = new List<UIParticleEmitter> { Sparkles(upgrades.Transform, -128f), Sparkles(upgrades.Transform, 128f) };

        var start = Button(t, "StartButton", "START", Green, Top(0.1f), Vector2.Zero, new Vector2(300f, 88f), 50f);
        Text(t, "Hint", "Press Enter or tap START", 18f, Color.White, Top(0.028f), Vector2.Zero, new Vector2(500f, 26f));
        var (startBet, betPanel) = StakePanelBuilder.Build(go);

        // Last, so it draws over the whole menu.
        var popup = SettingsPopupBuilder.Build(t);

        // The fields are filled only after the component is added, and MenuPanel.Awake needs
        // startButton, so Awake must not run before these assignments are done.
        var panel = go.AddComponent<MenuPanel>();
        panel.levelText = level;
        panel.valueText = value;
        panel.startButton = start;
        panel.settingsButton = settingsButton;
        panel.settingsPopup = popup;
        panel.startBet = startBet;
        panel.betPanel = betPanel;
        panel.upgradePanel = upgrades.GameObject;
        panel.betMultiplierButton = bet;
        panel.finishMultiplierButton = finish;
        panel.firstTimeParticles = sparkles;
        return panel;
    }

    /// <summary>
    /// Glow and level line are children of the panel, not of the button, so the button's pulse does
    /// not scale them. The glow is created first to lie behind the button.
    /// </summary>
    private static UpgradeButtons Upgrade(Transform parent, string name, string caption, string iconKey, Color color, float x)
    {
        var anchor = Top(UpgradeY);
        // The highlight glows behind the button while the next level is affordable.
        var glow = Image(parent, name + "Glow", MoneyYellow.WithAlpha(0.55f), anchor, new Vector2(x, 0f), new Vector2(250f, 160f), 44f);
        // Starts dark; MenuPanel.AdjustButton switches it on through the particle field.
        glow.GameObject.SetActive(false);

        var button = Button(parent, name + "Button", "", color, anchor, new Vector2(x, 0f), new Vector2(220f, 132f));
        var b = button.Transform;
        Text(b, "Caption", caption, 26f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(16f, 38f), new Vector2(170f, 36f));
        var icon = Icon(b, "Icon", iconKey, new Vector2(0.5f, 0.5f), new Vector2(-76f, 38f), 40f);
        var coin = Icon(b, "Coin", "icon/coin", new Vector2(0.5f, 0.5f), new Vector2(-70f, -18f), 38f);
        var title = Text(b, "Title", "100", 38f, MoneyYellow, new Vector2(0.5f, 0.5f), new Vector2(30f, -18f), new Vector2(140f, 50f));
        title.Alignment = TextAnchor.MiddleLeft;
        var levelLine = Text(parent, name + "Level", "Level 1", 22f, Color.White, anchor, new Vector2(x, -84f), new Vector2(200f, 30f));

        var widget = button.GameObject.AddComponent<UpgradeButton>();
        widget.button = button;
        widget.titleText = title;
        widget.upgradeIconImage = icon;
        widget.currencyIconImage = coin;
        // The same lock sprite stands in for both icons when the upgrade is disabled.
        widget.upgradeIconDisabledSprite = Lock;
        widget.currencyIconDisabledSprite = Lock;

        var pulse = button.GameObject.AddComponent<AutoAnimation>();
        pulse.pingpong = true;
        pulse.applyRootMotion = true;
        pulse.speed = 1.6f;
        // Off until AdjustButton finds the upgrade affordable and calls Play.
        pulse.isEnabled = false;
        // Scales all axes from 1 to 1.07 and back: the 220 by 132 button peaks near 235 by 141,
        // still inside its 250 by 160 glow.
        pulse.scale = new AnimData { all = true, allAnim = AnimationCurve.EaseInOut(0f, 1f, 1f, 1.07f) };

        return new UpgradeButtons { upgradeButton = widget, upgradeValue = levelLine, particle = glow.GameObject, autoAnim = pulse };
    }

    /// <summary>
    /// Only configures the emitter; MenuPanel calls Play on it after the reveal delay.
    /// </summary>
    private static UIParticleEmitter Sparkles(Transform parent, float x)
    {
        var rect = Place(RectTransform.Create("Sparkles", parent), Top(UpgradeY), new Vector2(x, 0f), new Vector2(10f, 10f));
        var sparkles = rect.GameObject.AddComponent<UIParticleEmitter>();
        sparkles.Sprite = new Sprite("icon/star", 128f, 128f);
        sparkles.Duration = 1f;
        sparkles.StartLifetime = new ParticleRange(0.6f, 1.1f);
        sparkles.StartSpeed = new ParticleRange(180f, 420f);
        sparkles.StartSize = new ParticleRange(18f, 34f);
        sparkles.Spread = 180f;
        sparkles.Drag = 2.5f;
        sparkles.AngularVelocity = new ParticleRange(-270f, 270f);
        sparkles.StartColorPalette = [MoneyYellow, Color.White, Color.FromBytes(255, 170, 60)];
        // Each star shrinks from its full start size to nothing over its lifetime, so none pops
        // out of view.
        sparkles.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        // The 28 stars leave together at time 0, which makes 56 over the two buttons.
        sparkles.Bursts.Add(new ParticleBurst(0f, 28));
        return sparkles;
    }
}
