/*
 * Tests the upgrade controller without the menu, using small generated price tables. Each test
 * seeds a fresh preference store, then creates the controller, which reads its stored levels at
 * that point. Purchases act on the static money total in GameplayPanel and write the new level to
 * the store. The expected values follow from the table rule that entry i has level i and costs i ×
 * 100.
 */
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Game.Content;

namespace SplitStakes.Tests.Game.Screens;

public sealed class UpgradeControllerTests
{
    [Fact]
    public void Stored_levels_are_read_at_creation_and_the_next_entry_is_priced_from_the_table()
    {
        GameDriver.FreshStore(s =>
        {
            s.SetInt("BetMultiplier", 3);
            s.SetInt("FinishMultiplier", 1);
            s.SetInt("WinRatio", 2);
        });
        var upgrades = Create(entries: 6);

        Assert.Equal(3, upgrades.GetCurrentLevel(UpgradeType.Bet));
        // The next entry is the one after the current level: stored level 3 gives entry 4, priced
        // 4 × 100 = 400.
        Assert.Equal(new UpgradeValues(4, 400), upgrades.GetNextValues(UpgradeType.Bet));
        Assert.Equal(1, upgrades.GetCurrentLevel(UpgradeType.Finish));
        Assert.Equal(new UpgradeValues(2, 200), upgrades.GetNextValues(UpgradeType.Finish));
        // The win ratio is not loaded at creation.
        Assert.Equal(0, upgrades.GetCurrentLevel(UpgradeType.WinRatio));
    }

    /// <summary>
    /// Five entries have indices 0 to 4. Level 3 still has entry 4 ahead of it, while level 4 and
    /// the out-of-range 9 have none and read as zeros.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 400)]
    [InlineData(4, 0, 0)]
    [InlineData(9, 0, 0)]
    public void A_table_of_five_entries_reaches_level_four_then_reads_max(int stored, int nextLevel, int nextCost)
    {
        GameDriver.FreshStore(s => s.SetInt("BetMultiplier", stored));
        var upgrades = Create(entries: 5);
        Assert.Equal(new UpgradeValues(nextLevel, nextCost), upgrades.GetNextValues(UpgradeType.Bet));
    }

    [Fact]
    public void Buying_stores_the_new_level_before_the_money_is_spent()
    {
        var store = GameDriver.FreshStore();
        var upgrades = Create(entries: 5);
        GameplayPanel.money = 1000;
        int storedWhenSpent = -1;
        // The handler reads the store at the moment of spending, so it sees the new level only if
        // that was written first. It runs on both purchases and keeps the last reading, 2.
        GameplayPanel.OnMoneySpend += _ => storedWhenSpent = store.GetInt("FinishMultiplier", -1);

        upgrades.IncreaseCurrentValue(UpgradeType.Finish);
        upgrades.IncreaseCurrentValue(UpgradeType.Finish);

        Assert.Equal(2, storedWhenSpent);
        Assert.Equal(2, upgrades.GetCurrentLevel(UpgradeType.Finish));
        // The two purchases pay for entries 1 and 2, so 1000 becomes 700.
        Assert.Equal(1000 - 100 - 200, GameplayPanel.money);
    }

    [Fact]
    public void An_unknown_type_reads_zero_and_buys_nothing()
    {
        var store = GameDriver.FreshStore();
        var upgrades = Create(entries: 5);
        GameplayPanel.money = 50;
        // C# allows an enum cast from a number that no member has, so the controller must cope
        // with such a value without throwing.
        var bogus = (UpgradeType)7;

        upgrades.IncreaseCurrentValue(bogus);

        Assert.Equal(0, upgrades.GetCurrentLevel(bogus));
        Assert.Equal(default, upgrades.GetNextValues(bogus));
        Assert.Equal(50, GameplayPanel.money);
    }

    [Fact]
    public void The_upgrades_shown_flag_counts_only_a_stored_one()
    {
        // A stored 2 is not zero, yet it does not count as shown; only 1 does, which is what
        // ButtonShown writes.
        GameDriver.FreshStore(s => s.SetInt("HasShown", 2));
        var upgrades = Create(entries: 2);
        Assert.False(upgrades.CheckFirstTime());
        upgrades.ButtonShown();
        Assert.True(upgrades.CheckFirstTime());
        Assert.Equal(1, PlayerPrefs.GetInt("HasShown", -1));
    }

    /// <summary>
    /// Seed the store before calling this, as levels are read during creation. Money must be set
    /// afterwards, because the static panel state is reset here.
    /// </summary>
    private static UpgradeController Create(int entries)
    {
        GameplayPanel.ResetClassState();
        _ = new SplitStakes.Platform.Scene.Scene();
        var upgrades = new GameObject("Upgrades").AddComponent<UpgradeController>();
        upgrades.betMultiplierUpgrade = Table(entries);
        upgrades.winRatioUpgrade = Table(entries);
        upgrades.finishMultiplierUpgrade = Table(entries);
        return upgrades;
    }

    /// <summary>
    /// Keeps index and level equal, so an expected price can be worked out from the level alone.
    /// </summary>
    private static UpgradeSettings Table(int entries)
    {
        var table = new UpgradeSettings();
        for (int i = 0; i < entries; i++) table.upgradeValues.Add(new UpgradeValues(i, i * 100));
        return table;
    }
}
