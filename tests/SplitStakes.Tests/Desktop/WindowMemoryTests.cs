/*
 * Starts the real game several times on one data directory and follows its window size from launch
 * to launch. The size comes from the layout trace the game prints, and what it remembered comes
 * from the preference store in that directory. The steps build on each other: first launch, edited
 * preferences, then a size given on the command line.
 */
using System.Text.RegularExpressions;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Desktop.Windowing;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Desktop;

public sealed class WindowMemoryTests
{
    /// <summary>
    /// The loading screen's background starts at 0,0 and is taken to cover the window, so its w and
    /// h serve as the window's size.
    /// </summary>
    private static readonly Regex Background = new(@"^ui LoadingPanel image Background x=0 y=0 w=(\d+) h=(\d+)$", RegexOptions.Multiline);

    [WindowFact]
    public void The_first_window_fits_the_screen_is_remembered_and_a_size_on_the_command_line_wins_without_being_stored()
    {
        using var temp = new TempDirectory();
        (int W, int H) Launch(params string[] extra)
        {
            var (code, output, error) = GameProcess.Run(DisplayServer.Display,
                ["--frames", "20", "--trace-layout", "--data-dir", temp.Path, .. extra]);
            Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
            var m = Background.Match(output);
            Assert.True(m.Success, "the loading screen was not listed:\n" + output);
            return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
        }
        // Opened anew at each call, to see what the last game process left on disk.
        PreferenceStore Stored() => PreferenceStore.InDirectory(temp.Path);

        // With 1200 pixels of height, nine tenths is 1080, and 1080 * 9 / 16 = 607.5 gives 608.
        // The ratio check then yields 9728 - 9720 = 8; its limit of 16 allows one pixel of width.
        var first = Launch();
        // Portrait; on our own 1920x1200 server (no window manager, so no panels) nine tenths of its height.
        Assert.InRange(first.W * 16 - first.H * 9, -16, 16);
        if (DisplayServer.IsOwnServer) Assert.Equal((608, 1080), first);
        var store = Stored();
        Assert.Equal((first.W, first.H), (store.GetInt(WindowMemory.Width), store.GetInt(WindowMemory.Height)));
        Assert.Equal(0, store.GetInt(WindowMemory.Fullscreen));

        // Left at another size and place: the next launch opens there.
        store.SetInt(WindowMemory.Width, 700);
        store.SetInt(WindowMemory.Height, 500);
        store.SetInt(WindowMemory.X, 30);
        store.SetInt(WindowMemory.Y, 40);
        // The next launch is another process, so the edits must be on disk before it starts.
        store.Flush();
        Assert.Equal((700, 500), Launch());
        // A window manager may shift a window by its frame; ours has none.
        if (DisplayServer.IsOwnServer) Assert.Equal((30, 40), (Stored().GetInt(WindowMemory.X), Stored().GetInt(WindowMemory.Y)));

        Assert.Equal((640, 360), Launch("--window", "640x360"));
        Assert.Equal((700, 500), (Stored().GetInt(WindowMemory.Width), Stored().GetInt(WindowMemory.Height)));
    }
}
