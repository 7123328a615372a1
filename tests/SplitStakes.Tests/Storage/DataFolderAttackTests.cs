/*
 * Plants links, FIFOs and oversized reads in the way of the preference store, log, analytics and
 * content loader, then uses them as usual. A planted preferences, log or events file must be moved
 * to a name containing .corrupt-, which SetAside finds, and a regular file must take its place,
 * with any linked target unchanged. Calls that could hang run on another thread under a time
 * limit. The last test plants nothing and checks how the events file is kept within its size.
 */
using System.Diagnostics;
using System.Text.Json;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Resources;
using SplitStakes.Tests.Support;
using ContentResources = SplitStakes.Platform.Resources.Resources;

namespace SplitStakes.Tests.Storage;

/// <summary>
/// What a hostile program can plant in the data or content folder (links out of it, FIFOs, devices)
/// is never followed for a write, never blocks, and never reads without end.
/// </summary>
public class DataFolderAttackTests
{
    /// <summary>
    /// WaitAsync throws once this has passed, so a read or open that never returns fails the test
    /// instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private static void MakeFifo(string path) => Process.Start("mkfifo", [path])!.WaitForExit();

    /// <summary>
    /// Lists files and folders alike, since what was set aside may be a link to a folder.
    /// </summary>
    private static string[] SetAside(string dir, string name) => Directory.GetFileSystemEntries(dir, name + ".corrupt-*");

    [Fact]
    public async Task Preferences_linked_to_an_endless_device_are_set_aside_at_once()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var path = dir.File(PreferenceStore.FileName);
        File.CreateSymbolicLink(path, "/dev/zero");

        var store = await Task.Run(() => new PreferenceStore(path)).WaitAsync(Bound);

        Assert.Equal(0, store.Count);
        // The set-aside entry is still the link itself, not a copy of what it points to.
        Assert.Equal("/dev/zero", new FileInfo(Assert.Single(SetAside(dir.Path, PreferenceStore.FileName))).LinkTarget);
        Assert.Contains(log.Of(LogLevel.Warning), m => m.Contains("a link", StringComparison.Ordinal));
        // A store that came up empty must still save, and to a regular file at the old path.
        store.SetInt("Level", 4);
        Assert.True(store.Flush());
        Assert.Null(new FileInfo(path).LinkTarget);
    }

    [Fact]
    public void Preferences_linked_to_a_folder_are_set_aside_as_a_link_and_the_folder_left_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDirectory();
        using var outside = new TempDirectory();
        File.WriteAllText(outside.File("mine.txt"), "keep");
        using var log = new LogCapture();
        var path = dir.File(PreferenceStore.FileName);
        File.CreateSymbolicLink(path, outside.Path);

        var store = new PreferenceStore(path);
        store.SetInt("Level", 2);

        Assert.True(store.Flush(), string.Join("; ", log.Messages));
        Assert.Equal(outside.Path, new FileInfo(Assert.Single(SetAside(dir.Path, PreferenceStore.FileName))).LinkTarget);
        // The store must have written nothing into the linked folder and removed nothing from it.
        Assert.Equal(["mine.txt"], Directory.GetFiles(outside.Path).Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_content_file_linked_to_an_endless_device_is_refused_naming_the_file()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new ContentFolder();
        File.CreateSymbolicLink(Path.Combine(folder.Path, "props.json"), "/dev/zero");
        using var log = new LogCapture();

        var text = await Task.Run(() => ContentResources.LoadText("props")).WaitAsync(Bound);

        Assert.Null(text);
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains("content/props.json", error, StringComparison.Ordinal);
        Assert.Contains("character device, not a regular file", error, StringComparison.Ordinal);
    }

    // Files under /proc are regular and say their length is 0 whatever they hold.
    [Fact]
    public void A_read_stops_at_its_limit_whatever_the_length_says()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(0, new FileInfo("/proc/self/maps").Length);

        // The stated length of 0 would pass a check against 16, so the limit has to act on the
        // bytes actually read; the exception then has no length to give.
        var e = Assert.Throws<FileTooLargeException>(() => RegularFile.ReadAllBytes("/proc/self/maps", 16));

        Assert.Null(e.Length);
        // With a limit of 1 << 20, or 1,048,576 bytes, the same file gives its content in spite of
        // its stated length of 0.
        Assert.NotEmpty(RegularFile.ReadAllBytes("/proc/self/maps", 1 << 20));
    }

    [Fact]
    public void A_log_linked_out_of_the_folder_is_set_aside_and_its_target_left_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDirectory();
        using var outside = new TempDirectory();
        var target = outside.File("victim.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(dir.File(Log.FileName), target);
        using var log = new LogCapture();
        try
        {
            Log.OpenFile(dir.Path);
            Log.Info("a line");
        }
        finally
        {
            Log.CloseFile();
        }

        // An append through the link would have added the line to this file.
        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal(target, new FileInfo(Assert.Single(SetAside(dir.Path, Log.FileName))).LinkTarget);
        var lines = File.ReadAllLines(dir.File(Log.FileName));
        Assert.Contains("a link", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("a line", lines[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Log.FileName)]
    [InlineData(Analytics.FileName)]
    public async Task A_fifo_for_the_log_or_the_events_never_blocks_and_is_set_aside(string name)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDirectory();
        MakeFifo(dir.File(name));
        using var log = new LogCapture();
        try
        {
            // Opening a FIFO for writing waits by default for a reader, and there is none here.
            // Both writers are opened in both cases, so each planted name meets the one that uses
            // it.
            await Task.Run(() =>
            {
                Log.OpenFile(dir.Path);
                Analytics.Open(dir.Path);
                Analytics.GameStarted("1");
            }).WaitAsync(Bound);
        }
        finally
        {
            Log.CloseFile();
            Analytics.Reset();
        }

        Assert.Single(SetAside(dir.Path, name));
        Assert.Contains(log.Of(LogLevel.Warning), m => m.Contains("a FIFO, not a regular file", StringComparison.Ordinal));
        // Whichever name was planted, the event must reach the events file.
        Assert.Contains("game_started", File.ReadAllText(dir.File(Analytics.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_temporary_file_linked_to_the_players_file_while_the_game_runs_is_never_written_through()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDirectory();
        using var outside = new TempDirectory();
        var target = outside.File("other.json");
        File.WriteAllText(target, "the user's own file");
        var path = dir.File(PreferenceStore.FileName);
        var store = new PreferenceStore(path);
        // The link is made after the constructor has run, so it is the save in Flush that meets
        // it.
        File.CreateSymbolicLink(path + AtomicFile.TemporarySuffix, target);

        store.SetInt("Level", 6);

        Assert.True(store.Flush());
        Assert.Equal("the user's own file", File.ReadAllText(target));
        // A fresh store reads the value back from disk; the null link target below shows that the
        // planted link was not renamed into place.
        Assert.Equal(6, new PreferenceStore(path).GetInt("Level"));
        Assert.Null(new FileInfo(path).LinkTarget);
    }

    [Fact]
    public void The_events_file_rolls_over_keeping_one_previous_file()
    {
        using var dir = new TempDirectory();
        var path = dir.File(Analytics.FileName);
        try
        {
            Analytics.Open(dir.Path, rollOverBytes: 2048);
            for (int i = 0; i < 100; i++) Analytics.GameFinished(true, i, "7");
        }
        finally
        {
            Analytics.Reset();
        }

        // Just the current file and one previous file remain after 100 events. The ordinal sort
        // puts the shorter path first.
        Assert.Equal([path, path + Analytics.RolledOverSuffix], Directory.GetFiles(dir.Path).Order(StringComparer.Ordinal));
        foreach (var file in new[] { path, path + Analytics.RolledOverSuffix })
        {
            Assert.InRange(new FileInfo(file).Length, 1, 2048);
            // Each line must parse by itself, so no event may be cut in two at the roll-over.
            Assert.All(File.ReadAllLines(file), l => JsonDocument.Parse(l).Dispose());
        }
        // Scores run from 0 to 99, so the newest event is the last line of the current file.
        Assert.Equal(99, JsonDocument.Parse(File.ReadAllLines(path)[^1]).RootElement.GetProperty("score").GetInt32());
    }
}
