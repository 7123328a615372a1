using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Services;

namespace SplitStakes.Desktop.Hosting;

/// <summary>The game itself: steps through the game scene (which also lets the preferences write) and disposes it with a flush.</summary>
internal sealed class GameSceneHost(GameScene game, IInputSource? input, int screenWidth, int screenHeight)
    : PlatformScene(game.Runner, input, screenWidth, screenHeight)
{
    public GameScene Game => game;

    /// <summary>Opens the debug panel once the loading screen is done (it would hold the loading wait otherwise).</summary>
    public bool OpenDebugPanelOnLoad { get; set; }

    public override void Update(float deltaTime)
    {
        game.Step(deltaTime);
        if (OpenDebugPanelOnLoad && game.GameManager.IsLoadingFinished)
        {
            OpenDebugPanelOnLoad = false;
            DebugPanel.SetVisible(true);
        }
    }

    public override bool WantsToQuit => game.GameManager.IsQuitRequested;

    protected override void DisposeScene() => game.Dispose();
}
