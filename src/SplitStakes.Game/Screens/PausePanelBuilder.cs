/*
 * Creates the pause panel's widgets on one overlay canvas and hands them to a PausePanel component
 * on the same object, which works them from then on. The settings popup is passed in ready made,
 * since the panel only shows and hides it.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Screens.UiBuilder;

namespace SplitStakes.Game.Screens;

/// <summary>The pause panel: a dimmed backdrop that catches presses and a card with Resume, Settings and Quit.</summary>
internal static class PausePanelBuilder
{
    /// <summary>Over every screen, under the settings popup it opens.</summary>
    public const int SortOrder = 30;
    public const int FocusLayer = 10;

    /// <summary>
    /// Step between button centres: Resume sits at y 60, Settings at -40 and Quit at -140, so
    /// buttons 80 high leave gaps of 20.
    /// </summary>
    private const float Slot = 100f;
    private static readonly Vector2 CardSize = new(400f, 440f);
    private static readonly Vector2 ButtonSize = new(300f, 80f);

    public static PausePanel Build(Transform parent, SettingsPopup settings)
    {
        var root = Overlay("PausePanel", parent, SortOrder);
        var t = root.Transform;
        var centre = Top(0.5f);
        Image(t, "Card", Ink.WithAlpha(0.85f), centre, Vector2.Zero, CardSize, 36f).RaycastTarget = true;
        Text(t, "Title", "PAUSED", 52f, Color.White, centre, new Vector2(0f, 160f), new Vector2(340f, 70f));
        var resume = Button(t, "ResumeButton", "RESUME", Green, centre, new Vector2(0f, 60f), ButtonSize, 36f);
        var settingsButton = Button(t, "PauseSettingsButton", "SETTINGS", Blue, centre, new Vector2(0f, 60f - Slot), ButtonSize, 36f);
        var quit = Button(t, "QuitButton", "QUIT", Red, centre, new Vector2(0f, 60f - 2f * Slot), ButtonSize, 36f);

        var panel = root.AddComponent<PausePanel>();
        panel.resumeButton = resume;
        panel.settingsButton = settingsButton;
        panel.quitButton = quit;
        panel.settingsPopup = settings;
        // Without Resume the panel lifts the other two by half of this, to y 10 and -90, which
        // keeps the pair centred on -40, the middle of the three slots.
        panel.slotHeight = Slot;
        Focus(root, FocusLayer, resume, resume, settingsButton, quit);
        return panel;
    }
}
