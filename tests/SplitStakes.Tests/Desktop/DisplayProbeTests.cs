/*
 * Checks that a missing display is explained before a window is tried, and that the real game
 * reports it and exits. The probe gets its environment and file lookups as delegates, so the table
 * needs no X server.
 */
using SplitStakes.Desktop.Hosting;

namespace SplitStakes.Tests.Desktop;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(null, false, "DISPLAY is not set")]
    [InlineData(":7", false, "no X server is running on DISPLAY :7")]
    [InlineData(":x", false, "DISPLAY ':x' is not a display name")]
    [InlineData(":7", true, null)]
    [InlineData(":7.0", true, null)]
    [InlineData("remote:3", false, null)]
    public void Window_is_only_attempted_with_a_running_display(string? display, bool socketExists, string? reason)
    {
        // Records the socket path asked for; the screen part of ":7.0" is dropped from it.
        // "remote:3" gives no reason even without a socket, as a local one says nothing about
        // another host.
        string? checkedPath = null;
        var result = DisplayProbe.WhyNoDisplay(
            name => name == "DISPLAY" ? display : null,
            path => { checkedPath = path; return socketExists; });
        Assert.Equal(reason, result);
        if (display is ":7" or ":7.0")
            Assert.Equal("/tmp/.X11-unix/X7", checkedPath);
    }

    [Fact]
    public void Windowed_run_without_a_display_fails_with_a_message_instead_of_crashing()
    {
        using var temp = new Support.TempDirectory();
        var (code, _, error) = GameProcess.Run(":6999", "--test-scene", "cube", "--frames", "3", "--data-dir", temp.Path);
        Assert.Equal(1, code);
        Assert.Contains("cannot open a window", error);
    }
}
