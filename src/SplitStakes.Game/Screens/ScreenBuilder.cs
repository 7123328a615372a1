/*
 * Lays out the loading screen and wires its panel component, while the gameplay screen gets only
 * its canvas object here and is filled by GameplayScreenBuilder.
 */
using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Screens.UiBuilder;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Screens;

/// <summary>The loading and in-run screens, each a canvas of its own over the 3D view (the menu and the finish screens have builders of their own).</summary>
internal static class ScreenBuilder
{

    public static LoadingPanel Loading(Transform parent, SettingsFile settings)
    {
        var go = Screen("LoadingPanel", parent, 100);
        Panel(go.Transform, "Background", Color.FromBytes(74, 144, 226));
        Text(go.Transform, "Title", "SPLIT\nSTAKES", 84f, MoneyYellow, Top(0.62f), Vector2.Zero, new Vector2(500f, 220f));
        Text(go.Transform, "Hint", "Loading...", 30f, Color.White, Top(0.3f), new Vector2(0f, 50f), new Vector2(400f, 50f));
        Image(go.Transform, "BarBack", Ink.WithAlpha(0.6f), Top(0.3f), Vector2.Zero, new Vector2(380f, 34f), 17f);
        // Ten units smaller than the bar's back both ways, which leaves a rim of 5 around it; each
        // radius is half its image's height, so the ends are round.
        var fill = Image(go.Transform, "BarFill", MoneyYellow, Top(0.3f), Vector2.Zero, new Vector2(370f, 24f), 12f);
        // A filled image shows only the FillAmount share of itself, so the bar starts empty and
        // can grow without its rectangle being resized.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        var panel = go.AddComponent<LoadingPanel>();
        panel.loadingDuration = settings.loadingDuration;
        panel.extendedDuration = settings.extendedDuration;
        panel.progressFill = fill;
        return panel;
    }

    public static GameplayPanel Gameplay(Transform parent) => GameplayScreenBuilder.Build(Screen("GameplayPanel", parent, 10));
}
