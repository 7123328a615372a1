/*
 * Covers the ordinary contract of PreferenceStore: typed values that survive a reopen, fallbacks,
 * dirty tracking, timed writes, and recovery from a file that cannot be read. Tests that need a
 * disk open a second store on the same folder to see what was saved; the others use a store
 * without a path. The last test goes through the static PlayerPrefs facade, whose installed store
 * is shared state and has to be put back.
 */
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveIntoASecondStoreOnTheSameFile()
    {
        using var dir = new TempDirectory();
        var first = PreferenceStore.InDirectory(dir.Path);
        first.SetInt("Level", 7);
        // These values are easy to lose in a text format: the int minimum, a float with no exact
        // decimal form, NaN and infinity (which JSON numbers cannot express), quotes, a line break
        // and a non-ASCII character.
        first.SetInt("Lowest", int.MinValue);
        first.SetFloat("Speed", 1.1f);
        first.SetFloat("Odd", float.NaN);
        first.SetFloat("Far", float.NegativeInfinity);
        first.SetString("PlayerCohort", "tap \"A\"\nline two ✓");
        first.SetString("Empty", "");
        first.SetInt("Gone", 3);
        first.DeleteKey("Gone");
        Assert.True(first.Flush());
        Assert.False(first.IsDirty);

        var second = PreferenceStore.InDirectory(dir.Path);

        Assert.Equal(7, second.GetInt("Level"));
        Assert.Equal(int.MinValue, second.GetInt("Lowest"));
        Assert.Equal(1.1f, second.GetFloat("Speed"));
        Assert.True(float.IsNaN(second.GetFloat("Odd")));
        Assert.Equal(float.NegativeInfinity, second.GetFloat("Far"));
        Assert.Equal("tap \"A\"\nline two ✓", second.GetString("PlayerCohort"));
        // An empty string is a stored value, not an absent key.
        Assert.True(second.HasKey("Empty"));
        Assert.False(second.HasKey("Gone"));
        // Eight keys were set and Gone was deleted, which leaves seven.
        Assert.Equal(7, second.Count);
    }

    [Fact]
    public void AbsentKeysAndKeysOfAnotherTypeGiveTheFallback()
    {
        var store = new PreferenceStore();
        store.SetFloat("Speed", 2f);

        Assert.Equal(1, store.GetInt("Level", 1));
        // A stored float is not converted to int or string: a read of another type gets the
        // fallback, although HasKey still reports the key.
        Assert.Equal(5, store.GetInt("Speed", 5));
        Assert.Equal("none", store.GetString("Speed", "none"));
        Assert.Equal(2f, store.GetFloat("Speed", 9f));
        Assert.True(store.HasKey("Speed"));

        // A key holds one value of one kind, so setting an int replaces the float and the float
        // read falls back to 9.
        store.SetInt("Speed", 4);
        Assert.Equal(PreferenceKind.Int, store.KindOf("Speed"));
        Assert.Equal(9f, store.GetFloat("Speed", 9f));
    }

    /// <summary>
    /// A null content stands for a folder at the file's path. The "wrong format" case is valid
    /// JSON, so the format number must be checked as well as the syntax.
    /// </summary>
    [Theory]
    [InlineData("garbage", "not json at all")]
    [InlineData("truncated", "{\"format\":1,\"values\":{\"Level\":{\"int\":3")]
    [InlineData("empty", "")]
    [InlineData("array", "[1,2,3]")]
    [InlineData("wrong format", "{\"format\":99,\"values\":{}}")]
    [InlineData("a folder", null)]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string name, string? content)
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var path = dir.File(PreferenceStore.FileName);
        if (content == null) Directory.CreateDirectory(path);
        else File.WriteAllText(path, content);

        var store = new PreferenceStore(path);

        Assert.Equal(0, store.Count);
        Assert.Equal(1, store.GetInt("Level", 1));
        // The bad entry must be moved and not copied, or the path would stay blocked for the next
        // save.
        Assert.False(File.Exists(path) || Directory.Exists(path), name);
        var kept = Assert.Single(Directory.GetFileSystemEntries(dir.Path, PreferenceStore.FileName + ".corrupt-*"));
        if (content != null) Assert.Equal(content, File.ReadAllText(kept));
        var warning = Assert.Single(log.Of(LogLevel.Warning));
        // The warning has to give both the old path and the new one, so the player can find the
        // kept data.
        Assert.Contains(path, warning);
        Assert.Contains(kept, warning);

        store.SetInt("Level", 2);
        Assert.True(store.Flush());
        Assert.Equal(2, new PreferenceStore(path).GetInt("Level"));
        // Saving afresh must leave the file that was set aside untouched.
        Assert.True(Path.Exists(kept));
    }

    [Fact]
    public void ALeftoverTemporaryFileDoesNotDisturbTheStore()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var first = PreferenceStore.InDirectory(dir.Path);
        first.SetInt("Level", 4);
        first.Flush();
        // Imitates a process that died halfway through writing its temporary file. The real file
        // is intact, so opening must remove the leftover without logging anything.
        File.WriteAllText(first.FilePath + ".tmp", "{\"format\":1,\"val");

        var second = PreferenceStore.InDirectory(dir.Path);

        Assert.Equal(4, second.GetInt("Level"));
        Assert.Empty(log.Messages);
        Assert.False(File.Exists(first.FilePath + ".tmp"));
    }

    [Fact]
    public void TickWritesAChangeWithinHalfASecondAndNotMoreOften()
    {
        using var dir = new TempDirectory();
        var store = PreferenceStore.InDirectory(dir.Path);
        int OnDisk() => PreferenceStore.InDirectory(dir.Path).GetInt("Level", -1);

        store.SetInt("Level", 1);
        // The first tick has no earlier write to wait for, so it saves at once.
        store.Tick(10.0);
        Assert.Equal(1, OnDisk());

        store.SetInt("Level", 2);
        // 0.2 s after the write at 10.0 is too soon. The tick at 10.5 is exactly 0.5 s after it,
        // so the limit itself already allows a write.
        store.Tick(10.2);
        Assert.True(store.IsDirty);
        Assert.Equal(1, OnDisk());
        store.Tick(10.5);
        Assert.False(store.IsDirty);
        Assert.Equal(2, OnDisk());

        // A fresh runner restarts its clock at zero; the store must not wait for 10.5 s again.
        store.SetInt("Level", 3);
        store.Tick(0.0);
        Assert.Equal(3, OnDisk());
    }

    [Fact]
    public void SettingTheSameValueAgainDoesNotDirtyTheStore()
    {
        var store = new PreferenceStore();
        store.SetInt("Money", 10);
        // NaN is unequal to itself under ==, so a plain comparison in the setter would mark the
        // store dirty on each repeat.
        store.SetFloat("Speed", float.NaN);
        // Flushing clears the dirty flag even though this store has no path; the assertion below
        // relies on that.
        store.Flush();

        store.SetInt("Money", 10);
        store.SetFloat("Speed", float.NaN);
        // Deleting a key that is not there changes nothing, so it must not cause a write.
        store.DeleteKey("Absent");
        Assert.False(store.IsDirty);

        // The same digits as a string are a different kind, which counts as a change.
        store.SetString("Money", "10");
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void PlayerPrefsForwardsToTheInstalledStore()
    {
        var store = new PreferenceStore();
        // Use returns the store that was installed before. The finally block hands it back even
        // when an assertion throws, so later tests do not read this one's values.
        var previous = PlayerPrefs.Use(store);
        try
        {
            PlayerPrefs.SetInt("Level", 3);
            PlayerPrefs.SetFloat("Speed", 0.5f);
            PlayerPrefs.SetString("PlayerCohort", "B");
            PlayerPrefs.DeleteKey("Speed");

            Assert.Same(store, PlayerPrefs.Current);
            Assert.Equal(3, store.GetInt("Level"));
            Assert.Equal(3, PlayerPrefs.GetInt("Level", 1));
            Assert.Equal(1476, PlayerPrefs.GetInt("WorldRank", 1476));
            Assert.False(PlayerPrefs.HasKey("Speed"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("Speed", 0.25f));
            Assert.Equal("B", PlayerPrefs.GetString("PlayerCohort"));
        }
        finally
        {
            PlayerPrefs.Use(previous);
        }
    }
}
