/*
 * Tests how MoneyController turns a money total into a bill denomination and when it announces a
 * change. Controller builds a bare component with either the MoneySettings thresholds or the
 * component's own defaults, and the tests call Denomination and CheckCurrency on it without
 * booting the game. The player's total is the static GameplayPanel.money, which the tests set by
 * hand.
 */
using SplitStakes.Game.Runner;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Runner.Money;
using SplitStakes.Game.Content;

namespace SplitStakes.Tests.Game.Money;

public sealed class MoneyControllerTests : IDisposable
{
    private readonly SceneRunner _runner = new();

    /// <summary>
    /// Runs after each test case, as xUnit makes a new instance for each. The money total is
    /// static, so without the reset it would carry over into other tests.
    /// </summary>
    public void Dispose()
    {
        _runner.Scene.Dispose();
        GameplayPanel.money = 0;
    }

    /// <summary>
    /// Passing false leaves the thresholds at the component's defaults, which the second theory
    /// relies on.
    /// </summary>
    private static MoneyController Controller(bool sceneValues)
    {
        var controller = new GameObject("MoneyController").AddComponent<MoneyController>();
        controller.moneyMaterials = MoneyTemplates.BillMaterials();
        if (!sceneValues) return controller;
        var s = new MoneySettings();
        (controller.threshold10, controller.threshold20, controller.threshold100, controller.threshold500, controller.threshold1K) =
            (s.threshold10, s.threshold20, s.threshold100, s.threshold500, s.threshold1K);
        (controller.threshold10K, controller.threshold20K, controller.threshold100K, controller.threshold500K) =
            (s.threshold10K, s.threshold20K, s.threshold100K, s.threshold500K);
        return controller;
    }

    /// <summary>
    /// The comparison is strict: 100 is still One and 101 is Ten. A negative total falls through to
    /// One.
    /// </summary>
    [Theory]
    [InlineData(-50, MoneyAmount.One)]
    [InlineData(100, MoneyAmount.One)]
    [InlineData(101, MoneyAmount.Ten)]
    [InlineData(300, MoneyAmount.Ten)]
    [InlineData(301, MoneyAmount.Twenty)]
    [InlineData(1_001, MoneyAmount.Hundred)]
    [InlineData(5_001, MoneyAmount.FiveHundred)]
    [InlineData(10_001, MoneyAmount.OneK)]
    [InlineData(100_001, MoneyAmount.TenK)]
    [InlineData(300_001, MoneyAmount.TwentyK)]
    [InlineData(1_000_001, MoneyAmount.HundredK)]
    [InlineData(5_000_000, MoneyAmount.HundredK)]
    [InlineData(5_000_001, MoneyAmount.FiveHundredK)]
    public void The_scene_thresholds_rise_so_every_denomination_occurs_and_equal_stays_lower(int total, MoneyAmount expected) =>
        Assert.Equal(expected, Controller(sceneValues: true).Denomination(total));

    /// <summary>
    /// With the defaults, 5,000 gives Hundred but 5,001 jumps to FiveHundredK. The lower rules
    /// match 5,001 as well, so the result depends on testing the largest first.
    /// </summary>
    [Theory]
    [InlineData(5_001, MoneyAmount.FiveHundredK)]
    [InlineData(5_000, MoneyAmount.Hundred)]
    [InlineData(1_000, MoneyAmount.Twenty)]
    public void The_rules_are_tested_from_the_top_so_the_component_defaults_jump_to_the_largest_bill(int total, MoneyAmount expected) =>
        Assert.Equal(expected, Controller(sceneValues: false).Denomination(total));

    [Theory]
    [InlineData(MoneyAmount.One, 1)]
    [InlineData(MoneyAmount.Twenty, 20)]
    [InlineData(MoneyAmount.OneK, 1_000)]
    [InlineData(MoneyAmount.FiveHundredK, 500_000)]
    [InlineData(MoneyAmount.Current, 1)]
    [InlineData((MoneyAmount)(-1), 1)]
    [InlineData((MoneyAmount)11, 1)]
    public void The_value_rule_maps_everything_outside_one_to_nine_to_one(MoneyAmount amount, int value) =>
        Assert.Equal(value, GetValue(amount));

    [Fact]
    public void A_check_on_entering_the_menu_changes_the_bill_silently_and_a_spend_announces_a_change()
    {
        var controller = Controller(sceneValues: true);
        var heard = new List<MoneyAmount>();
        MoneyController.OnCurrencyChanged += heard.Add;

        GameplayPanel.money = 2_000;
        controller.CheckCurrency(0);
        Assert.Equal((MoneyAmount.Hundred, 100), (MoneyController.currency, MoneyController.currencyAmount));
        Assert.Same(controller.moneyMaterials[3], controller.currentMaterial);
        Assert.Empty(heard);

        // 1,700 and 2,000 are both in the Hundred range, so neither a gain nor a spend has a
        // change to announce.
        GameplayPanel.money = 1_700;
        controller.CheckCurrency(300);
        Assert.Empty(heard);

        GameplayPanel.money = 2_000;
        controller.CheckCurrency(-300);
        Assert.Empty(heard);
        // 250 falls in the Ten range, and the negative argument marks a spend, so this change is
        // announced, unlike the earlier one made with 0.
        GameplayPanel.money = 250;
        controller.CheckCurrency(-300);
        Assert.Equal([MoneyAmount.Ten], heard);
    }
}
