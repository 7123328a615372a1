/*
 * Drives the stake chosen before a run, from the slider value through the limits and the bills
 * held in both hands to the labels on the menu. The first two tests set money and currency
 * themselves and call the handler directly, always SetLimits before UpdateMoney, because the
 * slider value is a share of the maximum those limits give. The others go through the menu's own
 * slider, the start of a run or a purchase, and check that hands, labels and money agree. Both
 * hands hold the same number of bills throughout, so a stake is an even bill count.
 */
using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Screens;
using static SplitStakes.Game.Runner.Money;

using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Money;

public sealed class StartBetTests
{
    /// <summary>
    /// The maximum is the total, capped at a number of bills (80 ones or 75 tens here) and never
    /// under two bills. The slider takes its share of that and each hand gets half, rounded down:
    /// 0.5 of 750 is 375, so 37 tens, 18 in each hand, a stake of 360 and 640 left.
    /// </summary>
    [Theory]
    [InlineData(1000, MoneyAmount.Ten, 0.5f, 750, 37, 360, 640)]
    [InlineData(95, MoneyAmount.One, 1f, 80, 80, 80, 15)]
    [InlineData(37, MoneyAmount.One, 1f, 37, 37, 36, 1)]
    [InlineData(37, MoneyAmount.One, 0f, 37, 2, 2, 35)]
    [InlineData(15, MoneyAmount.Ten, 0.5f, 20, 2, 20, -5)]
    public void The_stake_is_an_even_number_of_bills_within_the_limits(int total, MoneyAmount currency, float slider, int max, int bills, int stake, int left)
    {
        using var game = GameDriver.AtMenu(level: 2);
        GameplayPanel.money = total;
        MoneyController.currency = currency;
        MoneyController.currencyAmount = GetValue(currency);
        game.Left.UpdateMoneys(currency);
        game.Right.UpdateMoneys(currency);
        var handler = game.Stake;
        handler.maxMoney = handler.maxMoneyCount - 5 * (int)currency;
        // Starts at a value that no row expects, so an announcement that never comes fails the
        // test.
        var announced = (-1, -1);
        StartBetHandler.OnCurrentMoneyChanged += (s, l) => announced = (s, l);

        handler.SetLimits();
        handler.UpdateMoney(slider);

        Assert.Equal((2 * GetValue(currency), max), (handler.min, handler.max));
        Assert.Equal((stake, left), announced);
        // Integer division drops the odd bill: 37 / 2 is 18 in each hand, not 18 and 19.
        Assert.Equal((bills / 2, bills / 2), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
        Assert.Equal(bills / 2 * GetValue(currency), game.Left.totalMoney);
    }

    // The labels are what the slider takes at its ends and middle: an even number of bills, so an
    // odd top or middle bill count shows one bill less.
    [Theory]
    [InlineData(73, MoneyAmount.One, "2$", "36$", "72$")]
    [InlineData(290, MoneyAmount.Ten, "20$", "140$", "280$")]
    [InlineData(1000, MoneyAmount.Ten, "20$", "360$", "740$")]
    [InlineData(15, MoneyAmount.Ten, "20$", "20$", "20$")]
    public void The_slider_labels_show_the_stakes_it_takes(int total, MoneyAmount currency, string least, string middle, string most)
    {
        using var game = GameDriver.AtMenu(level: 2);
        GameplayPanel.money = total;
        MoneyController.currency = currency;
        MoneyController.currencyAmount = GetValue(currency);
        var handler = game.Stake;
        handler.maxMoney = handler.maxMoneyCount - 5 * (int)currency;
        var taken = new List<int>();
        StartBetHandler.OnCurrentMoneyChanged += (stake, _) => taken.Add(stake);

        handler.SetLimits();
        foreach (var value in new[] { 0f, 0.5f, 1f }) handler.UpdateMoney(value);

        var bet = game.Game.MenuPanel.startBet!;
        Assert.Equal((least, middle, most), (bet.minMoney.Value, bet.midMoney.Value, bet.maxMoney.Value));
        // Only the last three announcements belong to the slider moves; TakeLast keeps out
        // whatever SetLimits may have announced before them.
        Assert.Equal(new[] { least, middle, most }, taken.TakeLast(3).Select(s => s + "$"));
    }

    [Fact]
    public void Moving_the_slider_down_takes_bills_from_both_hands_at_once_and_shows_the_new_stake()
    {
        using var game = GameDriver.AtMenu(level: 2, money: 60);
        var menu = game.Game.MenuPanel;
        Assert.True(menu.betPanel!.ActiveSelf);
        Assert.Equal((15, 15), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
        Assert.Equal(("30$", "30$", "60$", "60$", "2$"), (menu.startBet!.currentMoney.Value, menu.startBet.moneyLeft.Value, menu.startBet.totalMoney.Value, menu.startBet.maxMoney.Value, menu.startBet.minMoney.Value));

        // A quarter of 60 is 15 bills, so each hand goes from 15 to 7 and the stake is 14, leaving
        // 46.
        menu.startBet.slider.Value = 0.25f;

        Assert.Equal((7, 7), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
        Assert.Equal(("14$", "46$"), (menu.startBet.currentMoney.Value, menu.startBet.moneyLeft.Value));
        var handleX = menu.startBet.slider.HandlePosition.X;
        Assert.Equal(handleX, menu.startBet.currentMoney.RectTransform.ScreenPosition.X, 2);
    }

    [Fact]
    public void Starting_the_run_charges_the_stake_and_lowers_the_world_rank_score_and_the_slider_no_longer_counts()
    {
        // The score starts at 20, less than the stake of 30, so the 0 expected below also shows
        // that it does not end up negative.
        using var game = GameDriver.AtMenu(level: 2, money: 60, seed: s => s.SetInt("UserWorldRankScore", 20));
        var started = new List<int>();
        StartBetHandler.OnBetStarted += started.Add;

        game.StartRun();

        Assert.Equal(30, GameplayPanel.money);
        Assert.Equal("30", game.Game.GameplayPanel.currencyHudWidget.currencyAmountText.Value);
        Assert.Equal([30], started);
        Assert.Equal(0, PlayerPrefKeys.GetUserWorldRankScore());
        // If the slider still counted, 0.1 of 60 would leave 3 bills in each hand instead of 15.
        game.Game.MenuPanel.startBet!.slider.Value = 0.1f;
        Assert.Equal((15, 15), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
    }

    [Fact]
    public void Spending_on_the_menu_puts_the_stake_back_to_the_middle_of_the_new_range()
    {
        using var game = GameDriver.AtMenu(level: 2, money: 60);
        game.Game.MenuPanel.startBet!.slider.Value = 1f;
        Assert.Equal(30, game.Left.GetMoneyCount());

        // The slider stands at its top end here, so keeping its place would give 20 bills a hand
        // out of the remaining 40. Ten a hand shows that it went back to the middle.
        GameplayPanel.SpendMoney(20);

        Assert.Equal((10, 10), (game.Left.GetMoneyCount(), game.Right.GetMoneyCount()));
        Assert.Equal(("40$", "20$"), (game.Game.MenuPanel.startBet.totalMoney.Value, game.Game.MenuPanel.startBet.currentMoney.Value));
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    public void The_stake_panel_shows_from_the_second_level_with_a_hint_on_the_second_only(int level, bool panel, bool hint)
    {
        using var game = GameDriver.AtMenu(level: level, money: 60);
        var menu = game.Game.MenuPanel;
        Assert.Equal(panel, menu.betPanel!.ActiveSelf);
        Assert.Equal(hint, menu.startBet!.tutorial.ActiveSelf);
        // The hint goes away by itself within three seconds; on levels 1 and 3 this checks that it
        // does not turn up late.
        game.StepSeconds(3f);
        Assert.False(menu.startBet.tutorial.ActiveSelf);
    }
}
