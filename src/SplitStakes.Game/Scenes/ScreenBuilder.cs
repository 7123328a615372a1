/*
 * Builds canvases in code for the loading, menu, gameplay and result states. Each builder opens a
 * canvas with Screen, places its widgets by a screen fraction plus an offset, then adds the panel
 * component and hands it the widgets it will drive. The two result screens share one backdrop
 * helper, and the gameplay layout is left to GameplayScreenBuilder. The finished panel goes back
 * to the caller, which connects it to the rest of the scene.
 */
using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Scenes.UiBuilder;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Scenes;

/// <summary>The five state screens, each a canvas of its own over the 3D view.</summary>
internal static class ScreenBuilder
{
    private static readonly Color Green = Color.FromBytes(46, 204, 113);
    private static readonly Color Blue = Color.FromBytes(52, 152, 219);
    private static readonly Color Red = Color.FromBytes(231, 76, 60);
    /// <summary>
    /// At 0.55 alpha about 45% of the 3D view still shows through.
    /// </summary>
    private static readonly Color Dim = new(0.05f, 0.07f, 0.12f, 0.55f);

    public static LoadingPanel Loading(Transform parent, SettingsFile settings)
    {
        var go = Screen("LoadingPanel", parent, 100);
        Panel(go.Transform, "Background", Color.FromBytes(74, 144, 226));
        Text(go.Transform, "Title", "SPLIT\nSTAKES", 84f, MoneyYellow, Top(0.62f), Vector2.Zero, new Vector2(500f, 220f));
        Text(go.Transform, "Hint", "Loading...", 30f, Color.White, Top(0.3f), new Vector2(0f, 50f), new Vector2(400f, 50f));
        Image(go.Transform, "BarBack", Ink.WithAlpha(0.6f), Top(0.3f), Vector2.Zero, new Vector2(380f, 34f), 17f);
        // The fill is 10 units smaller than the back in both directions, so the back shows as a
        // rim around it, 5 units a side when both are centred.
        var fill = Image(go.Transform, "BarFill", MoneyYellow, Top(0.3f), Vector2.Zero, new Vector2(370f, 24f), 12f);
        // A filled image draws only the share FillAmount gives, so the bar keeps its full size and
        // starts empty at 0.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        // During Scene.Build creation hooks wait until the whole scene exists, so fields set after
        // AddComponent are in place before the panel's hook runs.
        var panel = go.AddComponent<LoadingPanel>();
        panel.loadingDuration = settings.loadingDuration;
        panel.extendedDuration = settings.extendedDuration;
        panel.progressFill = fill;
        return panel;
    }

    public static MenuPanel Menu(Transform parent)
    {
        var go = Screen("MenuPanel", parent, 10);
        var level = Text(go.Transform, "Level", "LEVEL 1", 56f, Color.White, Top(0.9f), Vector2.Zero, new Vector2(500f, 80f));
        var start = Button(go.Transform, "StartButton", "START", Green, Top(0.14f), Vector2.Zero, new Vector2(320f, 100f), 52f);
        // Shares the button's anchor: with both centred, half heights of 50 and 20 leave a 10-unit
        // gap at an offset of 80.
        Text(go.Transform, "Hint", "Press Enter or tap START", 22f, Color.White, Top(0.14f), new Vector2(0f, -80f), new Vector2(500f, 40f));
        var (startBet, betPanel) = StakePanelBuilder.Build(go);
        var panel = go.AddComponent<MenuPanel>();
        panel.levelText = level;
        panel.startButton = start;
        panel.startBet = startBet;
        panel.betPanel = betPanel;
        return panel;
    }

    public static GameplayPanel Gameplay(Transform parent) => GameplayScreenBuilder.Build(Screen("GameplayPanel", parent, 10));

    public static FinishSuccessPanel FinishSuccess(Transform parent)
    {
        var go = ResultScreen("FinishSuccessPanel", parent, "LEVEL\nCOMPLETE!", MoneyYellow, 0.7f);
        var money = Text(go.Transform, "Money", "0 $", 48f, Color.White, Top(0.5f), Vector2.Zero, new Vector2(500f, 70f));
        var next = Button(go.Transform, "ContinueButton", "CONTINUE", Green, Top(0.2f), Vector2.Zero, new Vector2(340f, 96f), 44f);
        var panel = go.AddComponent<FinishSuccessPanel>();
        panel.moneyText = money;
        panel.continueButton = next;
        return panel;
    }

    public static FinishFailPanel FinishFail(Transform parent)
    {
        var go = ResultScreen("FinishFailPanel", parent, "OUT OF\nMONEY", Red, 0.68f);
        var retry = Button(go.Transform, "RetryButton", "RETRY", Blue, Top(0.2f), Vector2.Zero, new Vector2(320f, 96f), 44f);
        var panel = go.AddComponent<FinishFailPanel>();
        panel.retryButton = retry;
        return panel;
    }

    // The end-of-level screens dim the road under a large two-line title.
    private static GameObject ResultScreen(string name, Transform parent, string title, Color titleColor, float titleY)
    {
        var go = Screen(name, parent, 20);
        Panel(go.Transform, "Dim", Dim);
        Text(go.Transform, "Title", title, 68f, titleColor, Top(titleY), Vector2.Zero, new Vector2(500f, 200f));
        // Returned without a panel component, so each caller adds its own widgets first and then
        // its own panel type.
        return go;
    }
}
