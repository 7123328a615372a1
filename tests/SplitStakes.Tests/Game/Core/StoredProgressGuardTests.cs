/*
 * Runs StoredProgressGuard.Prepare on a PreferenceStore and checks two effects: progress numbers
 * stored below their range come back raised to the lower bound with a warning, and a level written
 * afterwards reaches the disk at once. The second test proves the latter by opening another store
 * on the same temporary directory.
 */
using SplitStakes.Game.Core;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Core;

public sealed class StoredProgressGuardTests
{
    [Theory]
    [InlineData("Level", 0, 1)]
    [InlineData("Level", int.MinValue, 1)]
    [InlineData("Money", -5, 0)]
    [InlineData("UserWorldRankScore", -1, 0)]
    [InlineData("WorldRank", 0, 1)]
    [InlineData("FinishMultiplier", -3, 0)]
    [InlineData("Level", 12, 12)]
    [InlineData("Money", int.MaxValue, int.MaxValue)]
    public void A_stored_value_below_its_range_is_clamped_and_logged(string key, int stored, int expected)
    {
        using var log = new LogCapture();
        var store = new PreferenceStore();
        store.SetInt(key, stored);
        store.SetInt("BetMultiplier", 2);

        StoredProgressGuard.Prepare(store);

        Assert.Equal(expected, store.GetInt(key));
        Assert.Equal(2, store.GetInt("BetMultiplier"));
        // Level 0 becomes 1 and needs exactly one warning quoting its key; Level 12 is in range
        // and must cause none.
        Assert.Equal(stored == expected ? 0 : 1, log.Of(LogLevel.Warning).Count(m => m.Contains($"\"{key}\"")));
    }

    [Fact]
    public void A_won_level_is_on_disk_before_the_setter_returns()
    {
        using var dir = new TempDirectory();
        var store = PreferenceStore.InDirectory(dir.Path);
        StoredProgressGuard.Prepare(store);
        store.Tick(1.0);

        store.SetInt("Level", 5);

        // No Flush or Tick follows the write, so the new store can find 5 only if SetInt itself
        // saved it.
        Assert.Equal(5, PreferenceStore.InDirectory(dir.Path).GetInt("Level"));
    }
}
