/*
 * Covers two visible effects on the bills in the runner's hands: a spend that drops the
 * denomination, and the pop of a newly printed bill. Both boot the game to the menu, act through
 * the game's own calls, then read the hands, the stake and the effect pool.
 */
using SplitStakes.Game.Runner;
using SplitStakes.Game.Screens;
using static SplitStakes.Game.Runner.Money;

using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Money;

public sealed class DenominationChangeTests
{
    [Fact]
    public void A_spend_that_lowers_the_bill_redresses_the_hands_and_the_stake_follows()
    {
        // 150 is shown in Tens; spending 100 leaves 50, which falls to One.
        using var game = GameDriver.AtMenu(level: 2, money: 150);
        Assert.Equal(MoneyAmount.Ten, MoneyController.currency);
        Assert.Equal(10, game.Left.GetMoneys()[0].amount);
        var heard = new List<MoneyAmount>();
        MoneyController.OnCurrencyChanged += heard.Add;

        GameplayPanel.SpendMoney(100);

        Assert.Equal([MoneyAmount.One], heard);
        Assert.All(game.Left.GetMoneys(), b => Assert.Equal((MoneyAmount.One, 1), (b.moneyAmount, b.amount)));
        Assert.Same(MoneyController.Instance!.moneyMaterials[0], game.Right.GetMoneys()[0].renderer.SharedMaterial);
        // 50 at One: the middle of the range is 25 bills, 12 per hand.
        Assert.Equal((2, 50), (game.Stake.min, game.Stake.max));
        Assert.Equal((12, 12), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
        // Twelve bills worth 1 each; at the old value of 10 they would total 120.
        Assert.Equal(12, game.Left.totalMoney);
    }

    [Fact]
    public void A_printed_bill_pops_with_an_effect_that_goes_back_to_its_pool()
    {
        using var game = GameDriver.AtMenu(level: 2);
        var effects = game.Game.GameplayController.collectParticlePool!;
        var resting = effects.Count;

        game.Left.AddMoney(MoneyAmount.Current);
        var bill = game.Left.GetMoneys()[^1];
        game.StepSeconds(0.25f);
        // Timeline from printing: at 0.25 s one effect is out and the bill is mid-pop, at 0.55 s
        // its scale is back to 1, and by 2.05 s the effect has returned.
        Assert.Equal(resting - 1, effects.Count);
        Assert.NotEqual(1f, bill.Transform.GetChild(0).LocalScale.X);
        game.StepSeconds(0.3f);
        Assert.Equal(1f, bill.Transform.GetChild(0).LocalScale.X, 3);
        game.StepSeconds(1.5f);
        Assert.Equal(resting, effects.Count);
    }
}
