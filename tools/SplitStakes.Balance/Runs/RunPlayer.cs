using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Content;
using SplitStakes.Game.Core;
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
    public static RunRecord Play(int level, int seed, AutoplayPolicy policy, RunSettings settings)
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
        });
        var bot = new AutoplayBot(game, policy, seed, trace: null);
        game.Scene.GetSystem<InputState>().Source = bot;
        using var report = new RunReport(game);

        long frames = 0;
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

    // The loading screen's waits are for a player's eyes; a sweep skips them.
    private static GameContent LoadContent(string directory)
    {
        Resources.Root = directory;
        var content = GameContent.Load(StageObjectCatalog.CreateDefault());
        content.Settings.loadingDuration = 0f;
        content.Settings.extendedDuration = 0f;
        return content;
    }
}
