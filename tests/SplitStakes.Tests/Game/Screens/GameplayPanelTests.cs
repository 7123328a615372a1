/*
 * Drives the in-run panel through GameplayScreen and checks the money total, the coins in flight,
 * the hand texts, the bet labels and the finish prompt. The total and the worth of a bill are
 * static, and the GameplayScreen constructor sets them up afresh, so a test that needs other
 * values must assign them after creating the screen. Time passes only through Step, which makes
 * the delays below exact to the frame.
 */
using SplitStakes.Game.Finish;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Input;

namespace SplitStakes.Tests.Game.Screens;

public sealed class GameplayPanelTests
{
    /// <summary>
    /// 101 bills fly as 1 single and 10 groups of ten, and 250 as 25 groups. 100 is still 100
    /// singles, so the split begins at 101.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1, 100)]
    [InlineData(101, 1, 10, 10)]
    [InlineData(250, 0, 10, 25)]
    [InlineData(7, 0, 1, 7)]
    public void A_reward_flies_single_bills_up_to_a_hundred_and_groups_of_ten_above(int bills, int singles, int groupBills, int groups)
    {
        using var screen = new GameplayScreen(money: 1000);
        const int unit = 20;
        SplitStakes.Game.Runner.MoneyController.currencyAmount = unit;
        // One particle a flight, so the particles in the air are the flights.
        screen.Hud.maxParticleCurrencyAmount = int.MaxValue;

        FinishController.RaiseRewardFinished(bills);

        // For 101 bills at 20 a bill this is one flight of 20 and ten of 200, together 2020. The
        // order matters: the singles leave before the groups.
        var expected = Enumerable.Repeat(unit, singles).Concat(Enumerable.Repeat(unit * groupBills, groups)).ToList();
        Assert.Equal(expected, screen.Flying());
        Assert.Equal(1000 + bills * unit, GameplayPanel.money);
        // The total rises at once, while the display catches up as the flights land, so it is
        // compared after they have had time to arrive.
        screen.Step(3f);
        Assert.Equal(GameplayPanel.money, screen.Hud.CurrencyAmount);
    }

    [Fact]
    public void At_the_limit_a_reward_still_flies_but_adds_nothing_and_each_flight_carries_one()
    {
        using var screen = new GameplayScreen();
        GameplayPanel.money = GameplayPanel.maxLimit;
        SplitStakes.Game.Runner.MoneyController.currencyAmount = 500;
        screen.Hud.maxParticleCurrencyAmount = int.MaxValue;

        screen.Panel.GetReward(120);

        // 120 bills make 12 groups of ten. With no room left in the total, a flight carries 1 and
        // not its usual 5000.
        Assert.Equal(GameplayPanel.maxLimit, GameplayPanel.money);
        Assert.Equal(12, screen.Flying().Count);
        Assert.All(screen.Flying(), carried => Assert.Equal(1, carried));
    }

    [Fact]
    public void Just_below_the_limit_a_huge_reward_tops_the_total_out_instead_of_wrapping_negative()
    {
        using var screen = new GameplayScreen();
        // The reward is 2000 x 500,000, a billion, which from here would run past the int range if
        // it were simply added.
        GameplayPanel.money = GameplayPanel.maxLimit - 1;
        SplitStakes.Game.Runner.MoneyController.currencyAmount = 500_000;

        screen.Panel.GetReward(2000);

        Assert.Equal(int.MaxValue, GameplayPanel.money);
    }

    [Fact]
    public void A_hand_text_shows_its_money_and_a_gain_within_a_tenth_of_a_second_restarts_the_pulse_from_its_middle()
    {
        using var screen = new GameplayScreen();
        var left = screen.Panel.leftTextAnimator;
        screen.Step(0.3f);

        screen.Panel.UpdateMoney(true, 1500, false);
        Assert.Equal("1.5K$", screen.Panel.leftMoneyCount.Value);
        Assert.True(left.GetCurrentStateInfo().IsName(GameplayPanel.Scale));
        Assert.Equal(0f, left.GetCurrentStateInfo().NormalizedTime, 2);

        // This gain comes 0.05 s after the last, inside the tenth of a second, so the pulse jumps
        // to 0.5. The next comes 0.2 s later and starts from 0 again.
        screen.Step(0.05f);
        screen.Panel.UpdateMoney(true, 1600, false);
        Assert.Equal(0.5f, left.GetCurrentStateInfo().NormalizedTime, 2);

        screen.Step(0.2f);
        screen.Panel.UpdateMoney(true, 1700, false);
        Assert.Equal(0f, left.GetCurrentStateInfo().NormalizedTime, 2);
    }

    [Fact]
    public void A_spend_changes_the_hand_text_without_a_pulse()
    {
        using var screen = new GameplayScreen();
        screen.Step(0.3f);

        // The first argument picks the hand, false for the right one, and the last marks a spend.
        screen.Panel.UpdateMoney(false, 3, true);

        Assert.Equal("3$", screen.Panel.rightMoneyCount.Value);
        Assert.False(screen.Panel.rightTextAnimator.GetCurrentStateInfo().IsName(GameplayPanel.Scale));
    }

    [Theory]
    [InlineData(0, "WheelStop")]
    [InlineData(1, "PlinkoDrop")]
    public void The_finish_prompt_arms_a_second_after_the_road_ends_and_takes_one_tap(int finishType, string prompt)
    {
        using var screen = new GameplayScreen();
        var taps = 0;
        FinishController.OnFinishTap += () => taps++;
        // The finish type must be announced before AdjustFinalGame, because it decides which of
        // the two prompts appears.
        FinishController.RaiseFinishAdjusted(finishType);

        screen.Panel.AdjustFinalGame();
        Assert.False(screen.Panel.bets.ActiveSelf);
        // This tap falls just short of the one-second delay. It must be lost and not saved up, or
        // the count at the end would be 2.
        screen.Step(0.9f);
        screen.Input.Tap(100f, 100f);
        screen.Step(3 * GameplayScreen.Frame);
        Assert.Equal(0, taps);
        Assert.False(screen.Panel.IsWaitingForTap);

        screen.Step(0.2f);
        var shown = finishType == 0 ? screen.Panel.wheelStop : screen.Panel.plinkoDrop;
        var other = finishType == 0 ? screen.Panel.plinkoDrop : screen.Panel.wheelStop;
        Assert.Equal(prompt, shown.Name);
        Assert.True(shown.ActiveSelf);
        Assert.False(other.ActiveSelf);

        screen.Input.Tap(100f, 100f);
        screen.Step(3 * GameplayScreen.Frame);
        // The first tap has already hidden the prompt, so this second one must raise no event.
        screen.Input.Tap(100f, 100f);
        screen.Step(3 * GameplayScreen.Frame);
        Assert.Equal(1, taps);
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void A_bet_shows_both_sides_and_its_end_hides_the_loser_at_once_and_the_winner_after_its_pulse()
    {
        using var screen = new GameplayScreen();
        screen.Step(1.5f);
        Assert.False(screen.Panel.leftBetParent.ActiveSelf || screen.Panel.rightBetParent.ActiveSelf);

        screen.Panel.UpdateBetText("RED", "BLACK");
        Assert.Equal(("RED", "BLACK"), (screen.Panel.leftBet.Value, screen.Panel.rightBet.Value));
        Assert.True(screen.Panel.leftBetParent.ActiveSelf && screen.Panel.rightBetParent.ActiveSelf);

        // True means the left side won: the right label goes at once, while the left is still
        // swollen past 1.2 after 0.3 s and gone a second later.
        screen.Panel.DeactiveBetText(true);
        Assert.False(screen.Panel.rightBetParent.ActiveSelf);
        screen.Step(0.3f);
        Assert.True(screen.Panel.leftBetParent.ActiveSelf);
        Assert.True(screen.Panel.leftBetParent.Transform.LocalScale.X > 1.2f);
        screen.Step(1f);
        Assert.False(screen.Panel.leftBetParent.ActiveSelf);
    }

    [Fact]
    public void The_developer_key_adds_a_hundred_a_frame_and_flies_it_in()
    {
        using var screen = new GameplayScreen(money: 10);
        screen.Panel.developerKeys = true;

        // The key stays down for three frames, which gives 10 + 3 x 100 = 310.
        screen.Input.HoldKey(Key.Digit0);
        screen.Step(3 * GameplayScreen.Frame);
        screen.Input.ReleaseKey(Key.Digit0);
        screen.Step(3f);

        Assert.Equal(310, GameplayPanel.money);
        Assert.Equal(310, screen.Hud.CurrencyAmount);
    }
}
