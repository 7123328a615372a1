using System.Reflection;
using SplitStakes.Game.Core;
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

    // Every class-wide event of the game, the service stand-ins' events and the run controller's and manager's own.
    private static SortedDictionary<string, int> Subscribers(GameDriver game)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var types = typeof(GameManager).Assembly.GetTypes().Concat(typeof(SplitStakes.Platform.Services.Haptics).Assembly.GetTypes()
            .Where(t => t.Namespace == "SplitStakes.Platform.Services"));
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) && type.GetEvent(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) != null)
                    counts[type.Name + "." + field.Name] = Count(field.GetValue(null));
            }
        }
        foreach (var owner in new object[] { game.GameManager, game.GameplayController })
        {
            foreach (var field in owner.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType))
                    counts[owner.GetType().Name + "." + field.Name] = Count(field.GetValue(owner));
            }
        }
        return counts;
    }

    private static int Count(object? value) => (value as Delegate)?.GetInvocationList().Length ?? 0;
}
