/*
 * Checks FolderWatch against real folders on disk: what a save, a vanished or replaced folder and
 * an idle stretch each make it report. Changes are collected by calling TryTake, which fills the
 * caller's list and sets two flags, one for reading everything again and one for the folder being
 * gone. File events arrive at no fixed moment, so the tests poll TryTake through WaitFor and then
 * look at what the successful take left in the list and the flags.
 */
using System.Diagnostics;
using SplitStakes.Platform.Resources;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Resources;

public sealed class FolderWatchTests
{
    [Fact]
    public void A_save_in_several_writes_and_a_rename_over_the_file_is_handed_over_once()
    {
        using var temp = new TempDirectory();
        Directory.CreateDirectory(temp.File("Stages"));
        using var watch = new FolderWatch(temp.Path);
        var changed = new List<string>();

        using (var stream = File.Create(temp.File("Stages/.A.json.tmp")))
        {
            // Twenty flushed one-byte writes, then the rename and the five appends below, touch
            // two paths many times over; the list must still come out with each path once.
            for (int i = 0; i < 20; i++)
            {
                stream.WriteByte((byte)'x');
                stream.Flush();
            }
        }
        File.Move(temp.File("Stages/.A.json.tmp"), temp.File("Stages/A.json"));
        for (int i = 0; i < 5; i++) File.AppendAllText(temp.File("Stages/A.json"), " ");

        Assert.True(WaitFor(() => watch.TryTake(changed, out _, out _)), "the save was never handed over");
        Assert.Equal(["Stages/.A.json.tmp", "Stages/A.json"], changed);
        // Settled: nothing more comes of it.
        Thread.Sleep(400);
        Assert.False(watch.TryTake(changed, out _, out _));
    }

    [Fact]
    public void A_folder_that_goes_away_is_reported_and_read_again_whole_when_it_comes_back()
    {
        using var temp = new TempDirectory();
        var folder = temp.File("content");
        Directory.CreateDirectory(folder);
        using var watch = new FolderWatch(folder);
        var changed = new List<string>();
        bool everything = false, gone = false;

        Directory.Delete(folder);
        // A take that comes without the gone flag doesn't end the wait: polling goes on until the
        // loss itself is reported.
        Assert.True(WaitFor(() => watch.TryTake(changed, out everything, out gone) && gone), "the folder's loss was never reported");

        Directory.CreateDirectory(folder);
        Assert.True(WaitFor(() => watch.TryTake(changed, out everything, out gone)), "the folder's return was never reported");
        Assert.True(everything);
        Assert.False(gone);

        // Watched again: a file saved now is seen.
        File.WriteAllText(Path.Combine(folder, "levels.json"), "{}");
        Assert.True(WaitFor(() => watch.TryTake(changed, out _, out _)), "the new watch saw nothing");
        Assert.Contains("levels.json", changed);

        // Removed and made again at once (a checkout of another branch): the new folder is watched.
        Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        Assert.True(WaitFor(() => watch.TryTake(changed, out everything, out gone)), "the folder's swap was never reported");
        Assert.True(everything && !gone);
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{}");
        Assert.True(WaitFor(() => watch.TryTake(changed, out _, out _)), "the swapped folder's watch saw nothing");
        Assert.Contains("settings.json", changed);
    }

    [Fact]
    public void Asking_while_nothing_changed_allocates_nothing()
    {
        using var temp = new TempDirectory();
        using var watch = new FolderWatch(temp.Path);
        var changed = new List<string>();
        // One call goes before the count, so anything allocated on first use is not charged to the
        // loop.
        watch.TryTake(changed, out _, out _);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) watch.TryTake(changed, out _, out _);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Polls about every 10 ms and gives up after 10 seconds. The condition may itself take the
    /// changes, so it isn't called again once it has returned true.
    /// </summary>
    private static bool WaitFor(Func<bool> taken)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (taken()) return true;
            Thread.Sleep(10);
        }
        return false;
    }
}
