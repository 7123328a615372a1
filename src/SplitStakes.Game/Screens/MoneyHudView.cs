/*
 * Assembles a MoneyHud from an icon, an amount label and a particle container, all sized from the
 * font size so the figure keeps its proportions: at 40 the box is 168 by 52 and the icon 42.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Screens.UiBuilder;

namespace SplitStakes.Game.Screens;

/// <summary>A counted figure: an icon that pops (the coin for money) and the amount beside it; flown-in icons land on it.</summary>
internal static class MoneyHudView
{
    public static MoneyHud Build(Transform parent, string name, Vector2 anchor, Vector2 position, float fontSize, Color color, string icon = "icon/coin")
    {
        var rect = Place(RectTransform.Create(name, parent), anchor, position, new Vector2(fontSize * 4.2f, fontSize * 1.3f));
        var t = rect.Transform;
        float iconSize = fontSize * 1.05f;
        var coin = Icon(t, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(-fontSize * 1.4f, 0f), iconSize);
        var amount = Text(t, "Amount", "0", fontSize, color, new Vector2(0.5f, 0.5f), new Vector2(fontSize * 0.55f, 0f), new Vector2(fontSize * 3f, fontSize * 1.3f));
        amount.Alignment = TextAnchor.MiddleLeft;
        // Text in the Ink colour goes without an outline; other colours get one.
        amount.Outline = color != Ink;
        // Must share the icon's position: MoneyHud flies particles to this container's zero point,
        // so moving only one makes them miss the icon.
        var particles = Place(RectTransform.Create("Particles", t), new Vector2(0.5f, 0.5f), new Vector2(-fontSize * 1.4f, 0f), new Vector2(iconSize, iconSize));
        var hud = rect.GameObject.AddComponent<MoneyHud>();
        hud.poppedTransform = coin.Transform;
        hud.currencyIconImage = coin;
        hud.currencyAmountText = amount;
        hud.particleContainer = particles.GameObject.AddComponent<CanvasGroup>();
        return hud;
    }
}
