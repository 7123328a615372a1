/*
 * Tests MathUtils.GetMoneyString over the range of int, with rows on both sides of the steps to K,
 * M and B.
 */
using Kelvra.Utility.GenericUtilities;

namespace SplitStakes.Tests.Game.Utility;

public class MoneyStringTests
{
    /// <summary>
    /// Digits are cut, not rounded: 1,999 is 1.9K, and 999,999 stays 999.9K instead of becoming
    /// 1000.0K. Negative amounts print in full.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-5000, "-5000")]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(1_000, "1.0K")]
    [InlineData(1_234, "1.2K")]
    [InlineData(1_999, "1.9K")]
    [InlineData(10_050, "10.0K")]
    [InlineData(999_999, "999.9K")]
    [InlineData(1_000_000, "1.0M")]
    [InlineData(1_099_999, "1.0M")]
    [InlineData(2_750_000, "2.7M")]
    [InlineData(999_999_999, "999.9M")]
    [InlineData(1_000_000_000, "1.0B")]
    [InlineData(1_500_000_000, "1.5B")]
    [InlineData(int.MaxValue, "2.1B")]
    public void Amounts_print_plain_below_a_thousand_then_truncated_to_one_decimal(int money, string expected) =>
        Assert.Equal(expected, MathUtils.GetMoneyString(money));
}
