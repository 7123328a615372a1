/*
 * Checks the text trace of on-screen widgets: when lines are written, what they hold, and that an
 * unchanged screen costs nothing. The tests hand a StringWriter to the game at launch and read it
 * through Lines, which empties it, so a check sees what was written since the previous read.
 * Adding or removing a Lines call therefore changes what the next one covers.
 */
using System.Text.RegularExpressions;
using SplitStakes.Game.Scenes;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Screens;

public sealed class LayoutTraceTests
{
    /// <summary>
    /// Positions may be negative, as a widget can start outside the window, but sizes may not.
    /// Names must have no spaces. Groups 4, 5 and 6 are x, y and width.
    /// </summary>
    private static readonly Regex Line = new(@"^ui (\S+) (button|text|image|slider) (\S+) x=(-?\d+) y=(-?\d+) w=(\d+) h=(\d+)$");

    [Fact]
    public void A_screen_is_listed_when_it_shows_when_its_popup_opens_and_again_after_a_resize()
    {
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(level: 4, money: 2000, launch: new GameLaunchSettings { LayoutTrace = trace });
        var lines = Lines(trace);
        Assert.All(lines, l => Assert.Matches(Line, l));
        Assert.Contains("ui LoadingPanel image Background x=0 y=0 w=540 h=960", lines);
        var start = Assert.Single(lines, l => l.StartsWith("ui MenuPanel button StartButton ", StringComparison.Ordinal));
        // Centred near the bottom, in pixels from the top left.
        var m = Line.Match(start);
        // A centred widget has 2x + w equal to the window's width, 540, and the margin of 2 allows
        // it to be one pixel off centre.
        Assert.InRange(2 * int.Parse(m.Groups[4].Value) + int.Parse(m.Groups[6].Value), 538, 542);
        Assert.InRange(int.Parse(m.Groups[5].Value), 800, 900);

        // Nothing is listed again while nothing comes into view.
        play.StepSeconds(1f);
        Assert.Empty(Lines(trace));

        play.Tap("SettingsButton");
        lines = Lines(trace);
        Assert.Contains(lines, l => l.StartsWith("ui SettingsPopup button CloseButton ", StringComparison.Ordinal));
        // The popup's backdrop hides the start button under it.
        Assert.DoesNotContain(lines, l => l.Contains(" StartButton ", StringComparison.Ordinal));

        // Both sides change before the single step, so the trace sees one resize and lists the
        // visible widgets once at the new size.
        play.Input.ScreenWidth = 1920;
        play.Input.ScreenHeight = 1080;
        play.StepFrame();
        lines = Lines(trace);
        Assert.Contains(lines, l => l.StartsWith("ui SettingsPopup image Backdrop x=0 y=0 w=1920 h=1080", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("ui LoadingPanel ", StringComparison.Ordinal));
    }

    [Fact]
    public void Coins_flying_into_the_money_display_list_nothing_again()
    {
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(level: 2, money: 100, launch: new GameLaunchSettings { LayoutTrace = trace });
        play.StartRun();
        play.StepFrame();
        // This read also empties the trace, so the check after the reward covers the coins alone.
        Assert.Contains(Lines(trace), l => l.StartsWith("ui GameplayPanel ", StringComparison.Ordinal));

        // A big reward sends pooled coins in, taken out and put back frame by frame.
        play.GameplayPanel.GetReward(500);
        play.StepSeconds(2f);
        Assert.Empty(Lines(trace));
    }

    [Fact]
    public void An_idle_menu_under_the_trace_allocates_nothing_a_frame()
    {
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(level: 4, money: 2000, launch: new GameLaunchSettings { LayoutTrace = trace });
        // Work done once after the menu appears gets two seconds to finish, so that the measured
        // frames are idle ones.
        play.StepSeconds(2f);
        Assert.Equal(0, ThreadAllocations.Of(() => play.StepFrames(120)));
    }

    // The lines written since the last call.
    private static List<string> Lines(StringWriter trace)
    {
        // Clearing the builder is what makes the next call return new lines only.
        var text = trace.ToString();
        trace.GetStringBuilder().Clear();
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
    }
}
