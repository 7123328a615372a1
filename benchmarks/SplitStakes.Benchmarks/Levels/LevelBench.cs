using SplitStakes.Platform.Scene;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Benchmarks.Levels;

/// <summary>The real game scene booted headless to its menu, over a memory-only preference store.</summary>
internal static class LevelBench
{
    /// <summary>The game over the shipped content, or over <paramref name="contentDirectory"/> when given.</summary>
    public static GameScene BootToMenu(string? contentDirectory = null)
    {
        Log.WriteToStandardError = false;
        PlayerPrefs.Use(new PreferenceStore());
        var game = GameScene.Build(new GameLaunchSettings { ContentDirectory = contentDirectory ?? ContentFolder.Find(), Seed = 1 });
        for (int i = 0; i < 60 * 8 && game.GameManager.CurrentGameState != GameState.Menu; i++) game.Step(SceneRunner.DefaultFrameTime);
        if (game.GameManager.CurrentGameState != GameState.Menu) throw new InvalidOperationException("The game never reached its menu.");
        game.Step(SceneRunner.DefaultFrameTime);
        return game;
    }

    public static global::Game.LevelData SixStageLevel(GameScene game) =>
        game.LevelController.levelData.First(l => l.stageIDs.Split(',').Length == 6);
}
