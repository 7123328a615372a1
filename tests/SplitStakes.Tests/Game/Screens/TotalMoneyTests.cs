/*
 * Tests how the player's money total is loaded, topped up, spent and stored. The total is a static
 * field on GameplayPanel, so each test installs a fresh store and then builds the panel alone,
 * which resets the static state and loads the total. Values assigned to the field before that
 * build would be lost.
 */
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Scene;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Screens;

public sealed class TotalMoneyTests
{
    /// <summary>
    /// A null row leaves the key out of the store altogether. Anything below 10, stored or missing,
    /// loads as 10.
    /// </summary>
    [Theory]
    [InlineData(null, 10)]
    [InlineData(0, 10)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(250, 250)]
    public void Loading_raises_low_totals_and_stores_the_total_at_once(int? stored, int expectedMoney)
    {
        var store = GameDriver.FreshStore(s => { if (stored is int v) s.SetInt("Money", v); });
        BuildPanelAlone();

        Assert.Equal(expectedMoney, GameplayPanel.money);
        // The fallback of -1 tells a total that was really written from a missing key.
        Assert.Equal(expectedMoney, store.GetInt("Money", -1));
    }

    /// <summary>
    /// Unlike loading, showing the screen changes only a total of exactly 0; -5 and 7 stay as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, -5)]
    [InlineData(7, 7)]
    public void Showing_the_screen_tops_up_exactly_zero(int total, int expected)
    {
        GameDriver.FreshStore();
        var panel = BuildPanelAlone();
        GameplayPanel.money = total;

        panel.ShowPanel();

        Assert.Equal(expected, GameplayPanel.money);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.currencyHudWidget.currencyAmountText.Value);
    }

    [Fact]
    public void Spending_a_negative_amount_adds_it_and_reports_what_was_taken()
    {
        GameDriver.FreshStore();
        BuildPanelAlone();
        var spent = new List<int>();
        GameplayPanel.OnMoneySpend += spent.Add;

        GameplayPanel.SpendMoney(-500);
        GameplayPanel.SpendMoney(600);

        // The total ends at -90: spending has no floor at zero, and a negative amount raises the
        // total to 510 first.
        Assert.Equal(10 + 500 - 600, GameplayPanel.money);
        Assert.Equal([-500, 600], spent);
    }

    [Fact]
    public void Destroying_the_screen_stores_the_total()
    {
        var store = GameDriver.FreshStore();
        var panel = BuildPanelAlone();
        GameplayPanel.money = 1234;

        // Destruction is immediate, so the stored total can be read on the next line without
        // stepping a frame.
        Component.DestroyImmediate(panel.GameObject);

        Assert.Equal(1234, store.GetInt("Money", -1));
    }

    private static GameplayPanel BuildPanelAlone()
    {
        GameplayPanel.ResetClassState();
        var scene = new SplitStakes.Platform.Scene.Scene();
        return scene.Build(() => ScreenBuilder.Gameplay(new GameObject("UI").Transform));
    }
}
