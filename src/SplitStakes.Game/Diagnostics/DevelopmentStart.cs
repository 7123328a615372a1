using SplitStakes.Game.Core;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Diagnostics;

/// <summary>
/// Presses the menu's start button once by itself when the launch asked for it, so a headless run
/// reaches the run state (Enter in the menu is the player's controls' focused START). It waits a frame after the menu
/// shows, because the menu is entered before the level is built.
/// </summary>
public sealed class DevelopmentStart : Component
{
    public Button startButton = null!;
    public UIPanel menuPanel = null!;
    public bool autoStart;

    private int _menuFrames;

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager == null || manager.CurrentGameState != GameState.Menu || !menuPanel.IsShown)
        {
            _menuFrames = 0;
            return;
        }
        _menuFrames++;
        if (_menuFrames < 2) return;
        if (!autoStart) return;
        autoStart = false;
        startButton.Click();
    }
}
