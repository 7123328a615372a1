/*
 * Pins down how saved progress and the vibration switch behave on top of a PreferenceStore.
 * GameDriver.FreshStore supplies a store that the static save classes and GameManager then read
 * and write, so a test seeds it first, calls the game code, and inspects the same store. The last
 * test builds a whole game instead, because the saved switch reaches the haptics only when a frame
 * is stepped.
 */
using Save;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Core;

public sealed class StoredProgressTests
{
    [Fact]
    public void First_launch_reads_every_default_and_stores_the_ones_read_with_a_stored_default()
    {
        var store = GameDriver.FreshStore();

        Assert.Equal(1, LevelSaveData.GetLevel());
        Assert.Equal(1476, PlayerPrefKeys.GetWorldRank());
        Assert.Equal(0, PlayerPrefKeys.GetUserWorldRankScore());
        Assert.Equal(0, UpgradeSaveData.GetBetMultiplier());
        Assert.Equal(0, UpgradeSaveData.GetWinRatio());
        Assert.Equal(0, UpgradeSaveData.GetFinishMultiplier());
        Assert.Equal(0, UpgradeSaveData.GetUpgradeShown());

        // The fallback of -1 matches none of the defaults, so these checks fail if the getters
        // above merely returned a default without storing it.
        Assert.Equal(1, store.GetInt("Level", -1));
        Assert.Equal(1476, store.GetInt("WorldRank", -1));
        foreach (var key in new[] { "UserWorldRankScore", "BetMultiplier", "WinRatio", "FinishMultiplier", "HasShown" })
            Assert.Equal(0, store.GetInt(key, -1));
    }

    [Theory]
    [InlineData(null, 2)]
    [InlineData(1, 2)]
    [InlineData(41, 42)]
    public void IncreaseLevel_writes_and_returns_the_next_number(int? stored, int expected)
    {
        // A null row seeds nothing, which makes the missing key count as level 1 and the first
        // increase return 2.
        var store = GameDriver.FreshStore(s => { if (stored is int v) s.SetInt("Level", v); });
        Assert.Equal(expected, LevelSaveData.IncreaseLevel());
        Assert.Equal(expected, store.GetInt("Level", -1));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(5, 4)]
    public void DecreaseLevel_never_writes_below_one(int? stored, int expected)
    {
        // The result stops at 1 even from a stored 0, while 5 goes down to 4 as usual; the clamped
        // number is also what gets written.
        var store = GameDriver.FreshStore(s => { if (stored is int v) s.SetInt("Level", v); });
        Assert.Equal(expected, LevelSaveData.DecreaseLevel());
        Assert.Equal(expected, store.GetInt("Level", -1));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Vibration_reads_on_only_for_a_stored_one_and_reading_stores_nothing(int? stored, bool expected)
    {
        var store = GameDriver.FreshStore(s => { if (stored is int v) s.SetInt(PlayerPrefKeys.IsVibrationEnabled, v); });
        Assert.Equal(expected, new GameManager().IsVibrationEnabled);
        // The key may exist only if the test seeded it, so reading the default must not create it.
        Assert.Equal(stored != null, store.HasKey(PlayerPrefKeys.IsVibrationEnabled));
    }

    [Fact]
    public void Setting_vibration_to_its_current_value_touches_neither_the_store_nor_the_haptics()
    {
        var store = GameDriver.FreshStore();
        // Haptics keeps static state, so its switch count and pulses must be cleared before the
        // exact counts below mean anything.
        Haptics.Reset();
        var manager = new GameManager();

        // With no key stored the switch already reads as on, so this assignment has to leave both
        // the key and the change count untouched.
        manager.IsVibrationEnabled = true;
        Assert.False(store.HasKey(PlayerPrefKeys.IsVibrationEnabled));
        Assert.Equal(0, Haptics.SwitchChanges);

        manager.IsVibrationEnabled = false;
        Assert.Equal(0, store.GetInt(PlayerPrefKeys.IsVibrationEnabled, -1));
        Assert.False(Haptics.IsEnabled);
        Haptics.Play(HapticType.Success);
        Assert.Empty(Haptics.Pulses);

        manager.IsVibrationEnabled = true;
        Assert.Equal(1, store.GetInt(PlayerPrefKeys.IsVibrationEnabled, -1));
        Assert.True(Haptics.IsEnabled);
        // Two changes are counted, off and on again; the first assignment, which changed nothing,
        // is not among them.
        Assert.Equal(2, Haptics.SwitchChanges);
    }

    [Fact]
    public void The_stored_switch_is_applied_to_the_haptics_on_the_first_frame()
    {
        using var game = GameDriver.Build(s => s.SetInt(PlayerPrefKeys.IsVibrationEnabled, 0));
        // Building the game does not apply the stored 0 yet; the haptics follow it during the
        // first frame, while the state is still Loading.
        Assert.True(Haptics.IsEnabled);
        game.StepFrame();
        Assert.False(Haptics.IsEnabled);
        Assert.Equal(GameState.Loading, game.GameManager.CurrentGameState);
    }
}
