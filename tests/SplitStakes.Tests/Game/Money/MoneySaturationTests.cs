/*
 * Drives spending, the stake limit, the denomination, the stored level and the score to the ends
 * of the int range and checks that each stops there with a usable result. GameplayPanel and
 * MoneyController keep money and currency in static members, so the tests first build the menu or
 * seed the store and only then overwrite those values.
 */
using Save;
using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using static SplitStakes.Game.Runner.Money;

namespace SplitStakes.Tests.Game.Money;

// Money, the stored level and the score stop at the int range: they never wrap or throw.
public sealed class MoneySaturationTests
{
    /// <summary>
    /// Spending int.MinValue from 10 would give 2,147,483,658, which is above int.MaxValue, so the
    /// total stops there. The second row passes the lower end in the same way, and the last is an
    /// ordinary spend.
    /// </summary>
    [Theory]
    [InlineData(10, int.MinValue, int.MaxValue)]
    [InlineData(-10, int.MaxValue, int.MinValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue)]
    [InlineData(100, 30, 70)]
    public void A_spend_moves_the_total_to_the_end_of_the_range_at_most(int total, int spend, int expected)
    {
        using var game = GameDriver.AtMenu();
        GameplayPanel.money = total;
        var heard = 0;
        GameplayPanel.OnMoneySpend += s => heard = s;

        GameplayPanel.SpendMoney(spend);

        Assert.Equal(expected, GameplayPanel.money);
        // Listeners get the spend as it was asked for, not the smaller change the total really
        // made.
        Assert.Equal(spend, heard);
    }

    [Fact]
    public void A_huge_bill_limit_leaves_the_stake_limit_at_the_whole_total()
    {
        using var game = GameDriver.AtMenu(level: 2);
        GameplayPanel.money = int.MaxValue;
        MoneyController.currency = MoneyAmount.FiveHundredK;
        MoneyController.currencyAmount = GetValue(MoneyAmount.FiveHundredK);
        var handler = game.Stake;
        handler.maxMoney = 1_000_000_000;

        handler.SetLimits();
        var bills = handler.GetBetMoney(1f);

        var value = GetValue(MoneyAmount.FiveHundredK);
        // Dividing and multiplying back rounds the total down to a whole number of bills, so the
        // limit can be paid in this denomination.
        Assert.Equal(int.MaxValue / value * value, handler.max);
        Assert.True(bills >= 2 && handler.moneyLeft >= 0, $"{bills} bills leave {handler.moneyLeft}");
    }

    [Fact]
    public void A_spend_of_the_lowest_int_changes_the_denomination_without_throwing()
    {
        using var game = GameDriver.AtMenu(money: 5000);
        var controller = MoneyController.Instance!;
        GameplayPanel.money = 10;
        MoneyAmount? heard = null;
        MoneyController.OnCurrencyChanged += c => heard = c;

        controller.CheckCurrency(int.MinValue);

        // The expected denomination comes from the total of 10, not from the argument. If no event
        // came, heard would stay null and fail here.
        Assert.Equal(controller.Denomination(10), heard);
    }

    [Fact]
    public void The_stored_level_stops_at_the_highest_int()
    {
        GameDriver.FreshStore(s => s.SetInt(LevelSaveData.Level, int.MaxValue));
        Assert.Equal(int.MaxValue, LevelSaveData.IncreaseLevel());
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(LevelSaveData.Level, 0));
    }

    /// <summary>
    /// A score of 3 less 4 stops at 0. The large score is beyond 2^24, where a float can no longer
    /// hold every whole number, so float arithmetic would miss the exact 99,999,997.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(100_000_001, 99_999_997)]
    public void Starting_a_run_takes_the_stake_of_four_off_the_score_exactly_and_never_below_zero(int score, int expected)
    {
        using var game = GameDriver.AtMenu(money: 10, seed: s => s.SetInt(PlayerPrefKeys.UserWorldRankScore, score));
        game.StartRun();
        Assert.Equal(expected, PlayerPrefKeys.GetUserWorldRankScore());
    }
}
