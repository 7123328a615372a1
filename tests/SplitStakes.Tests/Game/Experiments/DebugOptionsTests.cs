/*
 * Drives the debug panel's options against a booted game and reads the results from the live
 * settings, the player and the money total. Options are found by name in DebugPanel.Options and
 * changed either by Step or by TrySetText, while some tests set DebugOptions.Current directly.
 * Money, the AB state and the options object are reached through static members, so each test that
 * touches game values boots its own game first.
 */
using SplitStakes.Game.Experiments;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Game.Content;
using SplitStakes.Game.Diagnostics;

namespace SplitStakes.Tests.Game.Experiments;

public class DebugOptionsTests
{
    /// <summary>
    /// Single throws when the name is missing or listed twice, so a renamed option fails here and
    /// not in a later assertion.
    /// </summary>
    private static DebugOption Option(string name) => DebugPanel.Options.Single(o => o.Name == name);

    [Fact]
    public void The_panel_lists_the_six_options_under_their_three_categories()
    {
        using var game = GameDriver.BootToMenu();
        Assert.Equal(
            ["ABTest/ABTestState", "Input/InputType", "Input/SwipeSensitivity", "Gameplay/Money", "Gameplay/ForwardSpeed", "Gameplay/MoneySwitchSpeed"],
            DebugPanel.Options.Select(o => o.Category + "/" + o.Name));
    }

    [Fact]
    public void Each_option_changes_the_live_value_and_stores_nothing()
    {
        using var game = GameDriver.BootToMenu(s => s.SetInt("Money", 1200));
        var store = PlayerPrefs.Current;
        // The flush gives a clean baseline. From here a single write to the store by an option
        // would leave IsDirty set, which the last assertion would catch.
        store.Flush();
        Assert.False(store.IsDirty);
        var settings = game.Game.GameManager.activeGameSettings;
        // The asset and the active settings are separate objects. The options may change only the
        // active ones, so the asset's speed is remembered and compared at the end.
        var asset = game.Game.GameManager.gameSettings;
        float assetSpeed = asset.forwardSpeed;

        Option("ABTestState").Step(+1);
        Assert.Equal(ABTestController.ABTestState.Swipe, ABTestController.ABState);
        Option("InputType").Step(+1);
        Assert.Equal(InputMode.Swipe, settings.inputMode);
        Assert.True(Option("SwipeSensitivity").TrySetText("0.75", out _));
        Assert.Equal(0.75f, settings.swipeSensitivity);
        Assert.True(Option("ForwardSpeed").TrySetText("9", out _));
        Assert.Equal(9f, settings.forwardSpeed);
        // The speed must reach the player already standing in the scene, not just the settings a
        // later run would read.
        Assert.Equal(9f, game.Player.moveSpeed);
        Option("MoneySwitchSpeed").Step(+1, coarse: true);
        Assert.Equal(13f, settings.moneySwitchSpeed, 3);
        Assert.True(Option("Money").TrySetText("5000", out _));
        Assert.Equal(5000, GameplayPanel.money);

        Assert.Equal(assetSpeed, asset.forwardSpeed);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Setting_money_spends_the_difference_so_the_stake_follows()
    {
        using var game = GameDriver.BootToMenu(s => s.SetInt("Money", 1200));
        var spent = new List<int>();
        GameplayPanel.OnMoneySpend += spent.Add;
        int maxBefore = game.Stake.max;

        DebugOptions.Current.Money = 5000;
        Assert.Equal(5000, GameplayPanel.money);
        // Money changes pass through the spend event as old minus new: 1200 - 5000 = -3800. A
        // negative spend is therefore a gain, and listeners such as the stake limit have to cope
        // with it.
        Assert.Equal([-3800], spent);
        Assert.True(game.Stake.max > maxBefore);

        // From −1 to the top the difference is int.MinValue itself, whose size has no int.
        GameplayPanel.money = -1;
        // Here the spend is -1 - 2147483647 = -2147483648. Negating that or taking its absolute
        // value as an int cannot work, so the setter has to handle the sum without doing so.
        DebugOptions.Current.Money = int.MaxValue;
        Assert.Equal(int.MaxValue, GameplayPanel.money);
    }

    [Theory]
    [InlineData("99999999999", int.MaxValue)]
    [InlineData("-99999999999", int.MinValue)]
    [InlineData("2,147,483,648", int.MaxValue)]
    public void Money_typed_beyond_the_int_range_saturates(string typed, int expected)
    {
        // The third row is int.MaxValue + 1 written with group separators, so the parser must
        // accept commas as well as clamp. All three texts count as accepted input, not as errors.
        using var game = GameDriver.BootToMenu();
        Assert.True(Option("Money").TrySetText(typed, out _));
        Assert.Equal(expected, GameplayPanel.money);
        // A step past the end stays there, and the far end is reached in one go.
        Option("Money").Step(expected > 0 ? +1 : -1, coarse: true);
        Assert.Equal(expected, GameplayPanel.money);
        // Going from one end to the other is a difference of 4294967295, twice what an int can
        // hold, so a single int spend cannot carry it.
        DebugOptions.Current.Money = expected > 0 ? int.MinValue : int.MaxValue;
        Assert.Equal(expected > 0 ? int.MinValue : int.MaxValue, GameplayPanel.money);
    }

    [Fact]
    public void Text_that_is_no_value_of_the_option_is_refused_with_a_reason()
    {
        using var game = GameDriver.BootToMenu();
        int money = GameplayPanel.money;
        Assert.False(Option("Money").TrySetText("lots", out var error));
        Assert.Contains("not a whole number", error);
        Assert.False(Option("ForwardSpeed").TrySetText("NaN", out _));
        // Refused text must leave the value as it was, besides returning false.
        Assert.Equal(money, GameplayPanel.money);
        Option("ABTestState").Step(-1);
        Option("ABTestState").Step(-1);
        Assert.Equal(ABTestController.ABTestState.Tap, ABTestController.ABState);
    }

    [Fact]
    public void The_options_notify_their_listeners_by_name_and_the_standard_way()
    {
        var names = new List<string>();
        DebugOptions.Current.PropertyChanged += Named;
        ((System.ComponentModel.INotifyPropertyChanged)DebugOptions.Current).PropertyChanged += Standard;
        try
        {
            DebugOptions.Current.OnPropertyChanged("Money");
            // One call raises both events, the named one first. The list compares order as well as
            // content.
            Assert.Equal(["Money", "standard Money"], names);
        }
        finally
        {
            DebugOptions.Current.PropertyChanged -= Named;
            ((System.ComponentModel.INotifyPropertyChanged)DebugOptions.Current).PropertyChanged -= Standard;
        }

        void Named(object sender, string name) => names.Add(name);
        void Standard(object? sender, System.ComponentModel.PropertyChangedEventArgs e) => names.Add("standard " + e.PropertyName);
    }
}
