/*
 * Checks that class-wide money and finish names are kept per scene. Two scenes are run in turn:
 * the first is given values and a listener, the second must show defaults, and switching back must
 * bring the first one's values back. MakeCurrent decides which scene the static members read and
 * write.
 */
using SplitStakes.Game.Core;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Runner.Money;

namespace SplitStakes.Tests.Game.Core;

public sealed class GameSessionTests
{
    [Fact]
    public void A_new_scene_starts_clean_and_the_class_wide_names_follow_the_scene_being_run()
    {
        var first = new SceneRunner();
        var second = new SceneRunner();
        try
        {
            first.Scene.MakeCurrent();
            MoneyController.currency = MoneyAmount.TenK;
            MoneyController.currencyAmount = 3;
            FinishController.index = 7;
            // The listener is added through the static event, yet it must count only in the
            // session of the scene current at that moment.
            MoneyController.OnCurrencyChanged += Listen;

            second.Scene.MakeCurrent();
            Assert.Equal((MoneyAmount.One, 0, 0), (MoneyController.currency, MoneyController.currencyAmount, FinishController.index));
            Assert.Equal(0, second.Scene.GetSystem<GameSession>().CurrencyChanged.Count);
            Assert.Null(GameManager.Instance);

            first.Scene.MakeCurrent();
            Assert.Equal((MoneyAmount.TenK, 3, 7), (MoneyController.currency, MoneyController.currencyAmount, FinishController.index));
            Assert.Equal(1, first.Scene.GetSystem<GameSession>().CurrencyChanged.Count);
        }
        finally
        {
            first.Scene.Dispose();
            second.Scene.Dispose();
        }

        static void Listen(MoneyAmount amount) { }
    }
}
