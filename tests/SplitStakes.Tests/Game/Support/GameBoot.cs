/*
 * Starts and steps a GameScene through static helpers that share only the globally installed
 * preference store. BootToMenu goes through Build, which installs the seeded store before the
 * scene exists so that the game can read it while starting. The stepping helpers then advance that
 * scene at one fixed frame.
 */
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Tests.Game.Support;

/// <summary>Builds the real game scene headless over a fresh in-memory preference store.</summary>
internal static class GameBoot
{
    public const float Frame = 1f / 60f;

    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A fresh memory store, seeded by <paramref name="seed"/>, installed for the game.</summary>
    public static PreferenceStore FreshStore(Action<PreferenceStore>? seed = null)
    {
        var store = new PreferenceStore();
        seed?.Invoke(store);
        PlayerPrefs.Use(store);
        return store;
    }

    public static GameScene Build(Action<PreferenceStore>? seed = null, GameLaunchSettings? launch = null)
    {
        // When the launch names a data directory, no memory store is installed and the seed is not
        // applied.
        if (launch?.DataDirectory == null) FreshStore(seed);
        return GameScene.Build((launch ?? new GameLaunchSettings()) with { ContentDirectory = launch?.ContentDirectory ?? ContentDirectory, Seed = launch?.Seed ?? 7 });
    }

    public static GameScene BootToMenu(Action<PreferenceStore>? seed = null, GameLaunchSettings? launch = null)
    {
        var game = Build(seed, launch);
        // Allows 480 frames, which is 8 seconds of game time, before the boot counts as failed.
        Assert.True(StepUntil(game, () => game.GameManager.CurrentGameState == GameState.Menu, 60 * 8), "never reached the menu");
        game.Step(Frame);
        return game;
    }

    public static bool StepUntil(GameScene game, Func<bool> condition, int maxFrames)
    {
        // The condition is checked before each step and once after the last, so one that already
        // holds costs no frame, and a limit of 0 still gets one check.
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            game.Step(Frame);
        }
        return condition();
    }

    public static void StepSeconds(GameScene game, float seconds)
    {
        // Rounds up to whole frames, less a small allowance for float error: 0.5 seconds stays at
        // 30 frames even if the division lands just above it, while 0.51 gives 30.6 and so 31.
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        for (int i = 0; i < frames; i++) game.Step(Frame);
    }

    /// <summary>Every state change from now on, in order.</summary>
    public static List<(GameState From, GameState To)> RecordStates(GameScene game)
    {
        var states = new List<(GameState, GameState)>();
        game.GameManager.OnGameStateChanged += (from, to) => states.Add((from, to));
        return states;
    }
}
