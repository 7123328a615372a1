using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;

namespace SplitStakes.Gallery;

/// <summary>What a session's steps may change besides the game: who holds the pointer.</summary>
internal sealed class SessionControl(GameScene game, int seed, int width, int height)
{
    /// <summary>The greedy bot takes the pointer from here on.</summary>
    public void StartBot() => game.Scene.GetSystem<InputState>().Source = new AutoplayBot(game, AutoplayPolicy.Greedy, seed, null)
    {
        ScreenWidth = width,
        ScreenHeight = height,
    };

    /// <summary>Nobody touches the game from here on (a finish screen then stays until the script ends).</summary>
    public void StopBot() => game.Scene.GetSystem<InputState>().Source = null;
}
