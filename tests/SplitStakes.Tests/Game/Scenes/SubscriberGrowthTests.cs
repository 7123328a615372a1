/*
 * Counts event subscribers after one run and again after five more, and expects equal counts. The
 * first run comes before the baseline, so that subscriptions made once on first play do not look
 * like growth.
 */
using SplitStakes.Game.Diagnostics;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Scenes;

public sealed class SubscriberGrowthTests
{
    [Fact]
    public void Playing_and_rebuilding_levels_leaves_no_subscriber_behind()
    {
        using var game = GameDriver.BootToMenu();
        PlayOneRun(game);
        var after1 = Subscribers(game);
        // Two empty or all-zero censuses would also be equal, so these checks prove that it sees
        // real subscribers and lists the debug panel's event.
        Assert.True(after1["GameplayController.OnGameplayStarted"] > 0);
        Assert.True(after1["GameplayPanel.OnMoneySpend"] > 0);
        Assert.Contains("DebugPanel.OnPanelVisibilityChanged", after1.Keys);

        for (int i = 0; i < 5; i++) PlayOneRun(game);
        var after6 = Subscribers(game);

        Assert.Equal(after1, after6);
    }

    // Lost, so the same level is rebuilt every time: pickups subscribe one by one, and another
    // level's count of them would look like growth.
    private static void PlayOneRun(GameDriver game)
    {
        game.GameManager.StartGameplay();
        game.StepSeconds(0.5f);
        game.GameplayController.FinishGameplay(false);
        game.StepSeconds(0.2f);
        game.GameManager.FullyFinishGameplay();
        game.StepSeconds(0.2f);
    }

    private static SortedDictionary<string, int> Subscribers(GameDriver game) => SubscriberCensus.Take(game.Game.GameManager, game.Game.GameplayController);
}
