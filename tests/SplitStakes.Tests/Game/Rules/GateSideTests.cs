using SplitStakes.Game.Rules;

namespace SplitStakes.Tests.Game.Rules;

public sealed class GateSideTests
{
    [Theory]
    [InlineData("+10", GateOperation.IncreaseMoney, 10)]
    [InlineData("-5", GateOperation.DecreaseMoney, 5)]
    [InlineData("X10", GateOperation.MultiplyMoney, 10)]
    [InlineData("/2", GateOperation.DivideMoney, 2)]
    [InlineData("+0", GateOperation.IncreaseMoney, 0)]
    [InlineData("/200", GateOperation.DivideMoney, 200)]
    public void A_side_parses_to_its_operation_and_shows_as_it_was_written(string label, GateOperation operation, int amount)
    {
        Assert.Null(GateSide.TryParse(label, out var parsed, out var n));
        Assert.Equal((operation, amount), (parsed, n));
        Assert.Equal(label, GateSide.Label(parsed, n));
    }

    [Theory]
    [InlineData(null, "is not a gate side")]
    [InlineData("X", "is not a gate side")]
    [InlineData("x2", "starts with neither")]
    [InlineData("+-3", "must be a whole number")]
    [InlineData("+ 3", "must be a whole number")]
    [InlineData("X11", "above 10")]
    [InlineData("-201", "above 200")]
    public void A_side_that_is_not_one_says_what_is_wrong(string? label, string problem) =>
        Assert.Contains(problem, GateSide.TryParse(label, out _, out _));

    /// <summary>
    /// Sides on a pile the road can hold: the hand's count here and the bills the road prints or
    /// takes away (MoneyStackTests) must agree on each.
    /// </summary>
    public static readonly TheoryData<GateOperation, int, int, int> OnAPile = new()
    {
        { GateOperation.IncreaseMoney, 10, 7, 17 },
        { GateOperation.DecreaseMoney, 9, 5, 0 },
        { GateOperation.DecreaseMoney, 10, 7, 0 },
        { GateOperation.MultiplyMoney, 3, 7, 21 },
        // Multiplying by nothing leaves nothing, on the road as in the bot's count.
        { GateOperation.MultiplyMoney, 0, 7, 0 },
        { GateOperation.DivideMoney, 2, 7, 4 },
        { GateOperation.DivideMoney, 3, 7, 5 },
        { GateOperation.DivideMoney, 1, 5, 0 },
        { GateOperation.DivideMoney, 0, 5, 5 },
        { GateOperation.DivideMoney, 0, 7, 7 },
    };

    [Theory]
    [MemberData(nameof(OnAPile))]
    [InlineData(GateOperation.BetGate, 3, 5, 5)]
    // An empty pile stays empty whatever the side says.
    [InlineData(GateOperation.IncreaseMoney, 10, 0, 0)]
    [InlineData(GateOperation.MultiplyMoney, 3, 0, 0)]
    // A pile too large to multiply stops at the largest count.
    [InlineData(GateOperation.MultiplyMoney, 10, int.MaxValue / 2, int.MaxValue)]
    public void A_side_leaves_its_pile_as_the_hand_counts_it(GateOperation operation, int amount, int bills, int after) =>
        Assert.Equal(after, GateSide.After(operation, amount, bills));
}
