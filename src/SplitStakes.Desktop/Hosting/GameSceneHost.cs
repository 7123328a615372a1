using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;

namespace SplitStakes.Desktop.Hosting;

/// <summary>The game itself: steps through the game scene (which also lets the preferences write) and disposes it with a flush.</summary>
internal sealed class GameSceneHost(GameScene game, IInputSource? input, int screenWidth, int screenHeight)
    : PlatformScene(game.Runner, input, screenWidth, screenHeight)
{
    public override void Update(float deltaTime) => game.Step(deltaTime);

    protected override void DisposeScene() => game.Dispose();
}
