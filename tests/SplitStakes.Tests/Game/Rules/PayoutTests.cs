/*
 * Pins the arithmetic of Payout with worked rows, where each expected number is the bills added on
 * top of those already held, not the new total.
 */
using SplitStakes.Game.Rules;

namespace SplitStakes.Tests.Game.Rules;

public sealed class PayoutTests
{
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 10, 8)]   // 5 × 1.5 = 7.5, rounded to even
    [InlineData(3, 10, 4)]   // 3 × 1.5 = 4.5, rounded to even
    [InlineData(0, 10, 0)]
    public void A_won_plain_bet_adds_the_hand_again_with_the_bet_bonus(int bills, int betLevel, int added) =>
        Assert.Equal(added, Payout.WonHand(bills, Payout.BetBonus(betLevel)));

    /// <summary>
    /// The multiple includes the hand itself, so 4 bills at 3 add 4 × 2 = 8 and a multiplier of 1
    /// adds nothing.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 8)]
    [InlineData(4, 1, 0)]
    [InlineData(7, 100, 693)]
    public void A_won_multiplier_bet_grows_the_hand_to_its_multiple(int bills, int multiplier, int added) =>
        Assert.Equal(added, Payout.MultiplierBet(bills, multiplier));

    /// <summary>
    /// Fractions are cut here, not rounded as in the bet bonus.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 3, 0)]    // 0.6 of a bill is none
    [InlineData(1.2f, 10, 2)]
    [InlineData(2f, 40, 40)]
    [InlineData(3f, 25, 50)]
    [InlineData(1f, 100, 0)]
    public void The_finish_adds_the_pile_times_the_multiplier_less_one_truncated(float multiplier, int pile, int added) =>
        Assert.Equal(added, Payout.FinishReward(multiplier, pile));
}
