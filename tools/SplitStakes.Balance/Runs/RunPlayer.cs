using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Content;
using SplitStakes.Game.Core;
using SplitStakes.Game.Levels;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Resources;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Balance.Runs;

/// <summary>
/// Plays one run in this process: the real game scene over a memory preference store that holds
/// the level and the starting money, the autoplay bot as its only input, stepped at the fixed frame
/// from the menu until the first finish screen (or until the frame budget is spent).
/// </summary>
public static class RunPlayer
{
    public static RunRecord Play(int level, int seed, AutoplayPolicy policy, RunSettings settings, TextWriter? trace = null)
    {
        var store = new PreferenceStore();
        store.SetInt(Save.LevelSaveData.Level, level);
        store.SetInt(GameplayPanel.Money, settings.StartMoney);
        PlayerPrefs.Use(store);

        using var game = GameScene.Build(new GameLaunchSettings
        {
            ContentDirectory = settings.ResolvedContentDirectory,
            Seed = seed,
            Content = LoadContent(settings.ResolvedContentDirectory),
            Trace = trace,
        });
        var bot = new AutoplayBot(game, policy, seed, trace);
        game.Scene.GetSystem<InputState>().Source = bot;
        using var report = new RunReport(game);
        game.Step(SceneRunner.DefaultFrameTime);
        long frames = 1;
        MeetLastOrderedLevel(game, level);

        while (!(report.Runs > 0 && report.Won != null) && frames < settings.FrameBudget)
        {
            game.Step(SceneRunner.DefaultFrameTime);
            frames++;
        }

        bool hung = report.Won == null;
        return new RunRecord
        {
            Level = level,
            Seed = seed,
            LevelId = report.LevelId,
            Policy = policy,
            Outcome = hung ? RunOutcome.Hung : report.Won == true ? RunOutcome.Won : RunOutcome.Lost,
            MoneyIn = report.MoneyTakenIn,
            MoneyAtFinish = report.MoneyAtFinish,
            Reward = report.Reward,
            MoneyAfter = hung ? GameplayPanel.money : report.MoneyAfter,
            RunSeconds = report.RunSeconds,
            Frames = frames,
            Stations = report.Stations.ToList(),
            Error = hung ? $"no finish screen within {frames} frames, state {game.GameManager.CurrentGameState}" : "",
        };
    }

    /// <summary>
    /// A game started at the stored level that equals the length of the level order picks a random
    /// level, though a player who won the level before meets the order's last one there. The sweep
    /// shows that level, through the level controller's own test path, before the first level is built.
    /// </summary>
    private static void MeetLastOrderedLevel(GameScene game, int level)
    {
        var levels = game.LevelController;
        if (!levels.IsRandom || level != levels.orderedLevelData.Count || levels.activeLevel != null) return;
        levels.debugMode = true;
        levels.levelTestMode = LevelTestMode.ID;
        levels.testLevelID = levels.orderedLevelData[^1].levelID;
    }

    // The loading screen's waits are for a player's eyes; a sweep skips them.
    private static GameContent LoadContent(string directory)
    {
        Resources.Root = directory;
        var content = GameContent.Load(GameStageObjects.CreateDefault());
        content.Settings.loadingDuration = 0f;
        content.Settings.extendedDuration = 0f;
        return content;
    }
}
