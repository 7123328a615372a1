/*
 * Assembles the win and loss screens as widget trees and returns the panel component that runs
 * each. Both entry methods start from Result, which makes the widgets they have in common, then
 * add their own panel component, pass the common widgets on through Fill and set the button field
 * themselves. Creation order matters, because later siblings are drawn over earlier ones. Nothing
 * is shown or played here: the figures and effects start when the panel's own show method runs.
 */
using System.Numerics;
using Kelvra.UI.Widgets;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using UI;
using static SplitStakes.Game.Screens.UiBuilder;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The two end-of-run screens over the dimmed road: emoji at the top, the total money, the
/// leaderboard card, and done or retry at the bottom. Each screen has a leaderboard of its own.
/// </summary>
internal static class FinishScreenBuilder
{
    private static readonly Color Dim = new(0.05f, 0.07f, 0.12f, 0.6f);
    private static readonly Color Green = Color.FromBytes(46, 204, 113);
    private static readonly Color Blue = Color.FromBytes(52, 152, 219);

    /// <summary>
    /// Heights as fractions of the screen, larger being higher: the button sits at 0.075, near the
    /// bottom.
    /// </summary>
    private const float EmojiY = 0.8f;
    private const float MoneyY = 0.675f;

    /// <summary>
    /// The panel's Awake reads emojiImage and doneButton, so every field has to be filled before
    /// Awake runs.
    /// </summary>
    public static FinishSuccessPanel Success(Transform parent)
    {
        var (go, emoji, money, board, done) = Result(parent, "FinishSuccessPanel", "emoji/laugh", earned: true, "DoneButton", "DONE", Green);
        // Made after the shared widgets, so the pieces fall in front of them.
        var confetti = Confetti(go.Transform);

        var panel = go.AddComponent<FinishSuccessPanel>();
        Fill(panel, emoji, money, board);
        panel.doneButton = done;
        panel.confettiEffect = confetti;
        return panel;
    }

    /// <summary>
    /// The earned flag is false here and goes to the leaderboard builder, so this screen's board is
    /// built for a loss.
    /// </summary>
    public static FinishFailPanel Fail(Transform parent)
    {
        var (go, emoji, money, board, retry) = Result(parent, "FinishFailPanel", "emoji/cry", earned: false, "RetryButton", "RETRY", Blue);

        var panel = go.AddComponent<FinishFailPanel>();
        Fill(panel, emoji, money, board);
        panel.retryButton = retry;
        return panel;
    }

    // What both screens show, top to bottom: the emoji, the total, the leaderboard and the one button.
    private static (GameObject Screen, Image Emoji, Text Money, Leaderboard Board, Button Button) Result(
        Transform parent, string name, string emojiKey, bool earned, string buttonName, string label, Color color)
    {
        var go = Screen(name, parent, 20);
        var t = go.Transform;
        // First child, so it darkens the road without covering the widgets added after it.
        Panel(t, "Dim", Dim);
        var emoji = Icon(t, "Emoji", emojiKey, Top(EmojiY), Vector2.Zero, 140f, 256f);
        var money = TotalMoney(t);
        var board = LeaderboardBuilder.Build(t, earned);
        var button = Button(t, buttonName, label, color, Top(0.075f), Vector2.Zero, new Vector2(300f, 88f), 46f);
        Focus(go, 0, button, button);
        return (go, emoji, money, board, button);
    }

    /// <summary>
    /// Takes the base type so both screens can use it; the button is left out because each subclass
    /// declares its own.
    /// </summary>
    private static void Fill(FinishPanel panel, Image emoji, Text money, Leaderboard board)
    {
        panel.emojiImage = emoji;
        panel.moneyText = money;
        panel.leaderboard = board;
    }

    // The player's total, coin first.
    private static Text TotalMoney(Transform parent)
    {
        Image(parent, "MoneyBack", Ink.WithAlpha(0.5f), Top(MoneyY), Vector2.Zero, new Vector2(250f, 64f), 32f);
        Icon(parent, "MoneyIcon", "icon/coin", Top(MoneyY), new Vector2(-88f, 0f), 48f);
        // The "0" stands only until the panel's ShowMoney writes the total. Centred at 22 and 180
        // wide, the label ends at 112, inside the back's right edge at 125.
        var money = Text(parent, "Money", "0", 42f, MoneyYellow, Top(MoneyY), new Vector2(22f, 0f), new Vector2(180f, 56f));
        return money;
    }

    private static UIParticleEffect Confetti(Transform parent)
    {
        // Anchored to the top edge and raised by 20, so pieces enter from above the screen.
        var rect = Place(RectTransform.Create("Confetti", parent), new Vector2(0.5f, 1f), new Vector2(0f, 20f), new Vector2(540f, 10f));
        var confetti = rect.GameObject.AddComponent<UIParticleEmitter>();
        confetti.Sprite = new Sprite("fx/square", 64f, 64f);
        confetti.Looping = true;
        confetti.Duration = 1f;
        confetti.RateOverTime = 45f;
        confetti.EmitAreaSize = new Vector2(560f, 0f);
        confetti.Direction = -90f;
        confetti.Spread = 35f;
        confetti.StartSpeed = new ParticleRange(120f, 320f);
        confetti.StartLifetime = new ParticleRange(3f, 4.5f);
        confetti.StartSize = new ParticleRange(12f, 22f);
        confetti.GravityModifier = 0.25f;
        confetti.Drag = 0.6f;
        confetti.StartRotation = new ParticleRange(0f, 360f);
        confetti.AngularVelocity = new ParticleRange(-400f, 400f);
        confetti.StartColorPalette =
        [
            Color.FromBytes(255, 90, 90), MoneyYellow, Color.FromBytes(90, 160, 255),
            Color.FromBytes(110, 220, 120), Color.FromBytes(200, 110, 240),
        ];
        // At 45 pieces a second living at most 4.5 seconds, about 203 are alive at once, so this
        // cap is not reached; raising the rate or lifetime needs a new check.
        confetti.MaxParticles = 400;
        var effect = rect.GameObject.AddComponent<UIParticleEffect>();
        effect.playDuration = 3f;
        return effect;
    }
}
