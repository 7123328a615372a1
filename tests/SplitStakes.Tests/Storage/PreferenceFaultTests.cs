/*
 * Puts PreferenceStore through disk and content faults: syncs that fail, a FIFO in place of the
 * file, single bad values, and hand-edited JSON. Each test works in its own temporary folder and
 * judges what reached the disk by opening a further store on the same path. Where logging matters,
 * a LogCapture counts the messages. The last test covers keys that bypass the write interval.
 */
using System.Diagnostics;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Storage;

/// <summary>A failing disk, a file that is not a file, and one bad value must never cost the player the rest.</summary>
public class PreferenceFaultTests
{
    private const int EIO = 5;

    [Theory]
    [InlineData("a failed file sync", 1)]
    [InlineData("a failed folder sync", 2)]
    public void AFailedSyncKeepsTheOldFileLogsOnceAndIsRetriedAtTheNextSave(string what, int failingCall)
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var path = dir.File(PreferenceStore.FileName);
        var good = new PreferenceStore(path);
        good.SetInt("Level", 2);
        Assert.True(good.Flush());

        var calls = 0;
        var failing = true;
        // The delegate stands in for the sync call and returns an errno, with 0 for success. A
        // full flush syncs the file first and the folder second, so odd calls are file syncs and
        // even calls folder syncs; comparing parities lets failingCall pick which one fails.
        var store = new PreferenceStore(path, _ => ++calls % 2 == failingCall % 2 && failing ? EIO : 0);
        store.SetInt("Level", 3);

        Assert.False(store.Flush(), what);
        // A flush that fails at the file sync uses up just one call. Without this reset the next
        // flush would begin on an even number and its file sync would pass.
        calls = 0;
        Assert.False(store.Flush(), what);
        Assert.True(store.IsDirty);
        // Only a failed file sync guarantees the old value here; for a failed folder sync the
        // content on disk is left unasserted.
        if (failingCall == 1) Assert.Equal(2, new PreferenceStore(path).GetInt("Level"));
        Assert.False(File.Exists(path + ".tmp"));
        // Two flushes failed, yet one error is expected: a repeated failure must not fill the log.
        Assert.Single(log.Of(LogLevel.Error));

        // The delegate captured this variable, so the same store now sees a healthy disk and must
        // still hold the unsaved 3.
        failing = false;
        Assert.True(store.Flush());
        Assert.False(store.IsDirty);
        Assert.Equal(3, new PreferenceStore(path).GetInt("Level"));
    }

    [Fact]
    public async Task AFifoAtThePathIsSetAsideWithoutBlocking()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var path = dir.File(PreferenceStore.FileName);
        Process.Start("mkfifo", [path])!.WaitForExit();
        // File.Exists is true for a FIFO as well, so an existence check alone cannot tell it from
        // a regular file.
        Assert.True(File.Exists(path));

        // A regression would block in open() for ever; give it a bound instead of hanging the run.
        var open = Task.Run(() => new PreferenceStore(path));
        var store = await open.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(0, store.Count);
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Contains(log.Of(LogLevel.Warning), m => m.Contains("not a regular file"));
        store.SetInt("Level", 5);
        Assert.True(store.Flush());
        Assert.Equal(5, new PreferenceStore(path).GetInt("Level"));
    }

    /// <summary>
    /// Level comes before Money in two cases and after it in the other two, so a bad value may
    /// neither stop the reading nor discard what was already read. 2147483648 is int.MaxValue + 1.
    /// </summary>
    [Theory]
    [InlineData("a word for a number", "{\"format\":1,\"values\":{\"Level\":{\"int\":\"three\"},\"Money\":{\"int\":250}}}")]
    [InlineData("a value without its type", "{\"format\":1,\"values\":{\"Level\":3,\"Money\":{\"int\":250}}}")]
    [InlineData("a number past the int range", "{\"format\":1,\"values\":{\"Money\":{\"int\":250},\"Level\":{\"int\":2147483648}}}")]
    [InlineData("a fraction for an int", "{\"format\":1,\"values\":{\"Money\":{\"int\":250},\"Level\":{\"int\":1.5}}}")]
    public void OneBadValueResetsOnlyItsKey(string what, string content)
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var path = dir.File(PreferenceStore.FileName);
        File.WriteAllText(path, content);

        var store = new PreferenceStore(path);

        Assert.Equal(250, store.GetInt("Money"));
        Assert.False(store.HasKey("Level"), what);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        var warning = Assert.Single(log.Of(LogLevel.Warning));
        Assert.Contains("\"Level\"", warning);
        // Dropping the bad key counts as a change, so the next flush rewrites the file without it.
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void AByteOrderMarkCommentsAndTrailingCommasAreRead()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var path = dir.File(PreferenceStore.FileName);
        // The mark is written as a character and the encoder's own is turned off, so the file
        // starts with exactly one.
        File.WriteAllText(path, "\uFEFF// edited by hand\n{\"format\":1, /* level */ \"values\":{\"Level\":{\"int\":7},},}",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = new PreferenceStore(path);

        Assert.Equal(7, store.GetInt("Level"));
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void AKeyMarkedWriteAtOnceSkipsTheWriteInterval()
    {
        using var dir = new TempDirectory();
        var store = PreferenceStore.InDirectory(dir.Path);
        store.WriteAtOnce("Level");
        // Opens a fresh store on each call, so it sees the file and not the pending values in
        // memory; -1 means the key was never written.
        int OnDisk(string key) => PreferenceStore.InDirectory(dir.Path).GetInt(key, -1);

        store.SetInt("Other", 1);
        store.Tick(10.0);
        store.SetInt("Other", 2);
        // Only 0.1 s after the last write, so the 2 stays in memory.
        store.Tick(10.1);
        Assert.Equal(1, OnDisk("Other"));

        // No Tick follows: the setter itself writes. It writes the whole store, which is why the
        // pending Other = 2 reaches the disk too.
        store.SetInt("Level", 4);
        Assert.Equal(4, OnDisk("Level"));
        Assert.Equal(2, OnDisk("Other"));
    }
}
