using SplitStakes.Desktop.Cli;
using SplitStakes.Game.Autoplay;

namespace SplitStakes.Tests.Desktop;

public class LaunchCommandLineTests
{
    private static (int Code, LaunchOptions? Options, string Output, string Error) Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        // The launcher returns 0, so any other code comes from the command line's own handling.
        var code = LaunchCommandLine.Run(args, o => { seen = o; return 0; }, output, error);
        return (code, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_launch_options()
    {
        // The replay file has to exist, because a missing one is refused as a bad argument.
        var input = Path.GetTempFileName();
        try
        {
            // The seed is negative on purpose: -42 begins with a dash and must still be taken as
            // the value of --seed, not as another option.
            var (code, o, _, error) = Parse("--data-dir", "/tmp/d", "--seed", "-42", "--cohort", "B", "--headless", "--frames", "120",
                "--window", "720x1280", "--trace", "--input", input, "--autostart", "--watch");
            Assert.Equal(0, code);
            Assert.Equal("", error);
            Assert.NotNull(o);
            Assert.Equal("/tmp/d", o.DataDir);
            Assert.Equal(-42, o.Seed);
            Assert.Equal("B", o.Cohort);
            Assert.True(o.Headless);
            Assert.Equal(120, o.Frames);
            Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
            Assert.True(o.Trace);
            Assert.Equal(input, o.InputFile);
            Assert.True(o.AutoStart);
            Assert.True(o.Watch);
        }
        finally
        {
            File.Delete(input);
        }
    }

    [Fact]
    public void Defaults_are_a_portrait_window_without_limits()
    {
        var (code, o, _, _) = Parse();
        Assert.Equal(0, code);
        Assert.NotNull(o);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Headless);
        // Null stands for not given, so a missing frame limit or seed stays distinct from any
        // number.
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        Assert.Null(o.ScreenshotPath);
        Assert.False(o.Watch);
    }

    /// <summary>
    /// Either switch is enough alone, and without them the keys stay off.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--dev" }, true)]
    [InlineData(new[] { "--debug-panel" }, true)]
    public void The_developer_keys_need_dev_or_the_debug_panel(string[] args, bool developerKeys)
    {
        var (code, o, _, _) = Parse(args);
        Assert.Equal(0, code);
        Assert.Equal(developerKeys, o!.DeveloperKeys);
    }

    [Fact]
    public void Help_lists_every_option_and_does_not_launch()
    {
        var (code, o, output, _) = Parse("--help");
        Assert.Equal(0, code);
        Assert.Null(o);
        // The names are written out by hand, so a new option is checked only once it is added
        // here.
        foreach (var name in new[] { "--data-dir", "--seed", "--cohort", "--headless", "--frames", "--screenshot", "--window", "--trace", "--input", "--autostart", "--test-scene", "--content", "--dev", "--watch" })
            Assert.Contains(name, output);
    }

    /// <summary>
    /// The rows cover unknown names, stray words, values out of range or of the wrong type, a
    /// missing value, and a pair refused together: --screenshot with --headless. 10x960 is well
    /// formed, so it is refused for its size and not its shape.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--window", "540")]
    [InlineData("--window", "540x")]
    [InlineData("--window", "10x960")]
    [InlineData("--window", "-540x960")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--input", "/nonexistent/input.txt")]
    [InlineData("--test-scene", "nope")]
    [InlineData("--frames")]
    public void Bad_arguments_exit_with_code_2_and_say_why(params string[] args)
    {
        var (code, o, _, error) = Parse(args);
        Assert.Equal(LaunchCommandLine.BadArgumentsExitCode, code);
        Assert.Null(o);
        // The message must carry the program's prefix and point to the help, whichever rule was
        // broken.
        Assert.Contains("split-stakes:", error);
        Assert.Contains("--help", error);
    }

    /// <summary>
    /// A null expectation means refusal. Enum.TryParse would accept a number such as 2 and comma
    /// lists such as idle,random, so those rows hold the option to one plain name.
    /// </summary>
    [Theory]
    [InlineData("greedy", AutoplayPolicy.Greedy)]
    [InlineData("Random", AutoplayPolicy.Random)]
    [InlineData("IDLE", AutoplayPolicy.Idle)]
    [InlineData("idle,random", null)]
    [InlineData("random, greedy", null)]
    [InlineData("2", null)]
    [InlineData("lazy", null)]
    public void Autoplay_takes_one_policy_name_in_any_case(string text, AutoplayPolicy? expected)
    {
        var (code, o, _, error) = Parse("--autoplay", text);
        if (expected is { } policy)
        {
            Assert.Equal(0, code);
            Assert.Equal(policy, o!.Autoplay);
            return;
        }
        // The refused text is quoted back exactly as typed, including the space in 'random,
        // greedy'.
        Assert.Equal((LaunchCommandLine.BadArgumentsExitCode, null), (code, o));
        Assert.Contains($"split-stakes: --autoplay expects idle, random or greedy, got '{text}'.", error);
    }

    [Fact]
    public void Content_names_a_folder_laid_out_as_content_or_fails_with_code_2()
    {
        // This folder exists but is empty, so it gets past the existence check and fails on the
        // missing StagesInfo.json; the last case fails earlier, because its folder is not there.
        using var content = new SplitStakes.Tests.Support.TempDirectory();
        var (code, o, _, _) = Parse("--content", SplitStakes.Tests.Game.Support.GameDriver.ContentDirectory);
        Assert.Equal(0, code);
        // The option is compared with the full path, so a relative argument must come out
        // resolved.
        Assert.Equal(Path.GetFullPath(SplitStakes.Tests.Game.Support.GameDriver.ContentDirectory), o!.ContentDir);

        (code, o, _, var error) = Parse("--content", content.Path);
        Assert.Equal((LaunchCommandLine.BadArgumentsExitCode, null), (code, o));
        Assert.Contains($"split-stakes: --content: '{content.Path}' has no StagesInfo.json, so it is not a content folder", error);

        (code, _, _, error) = Parse("--content", Path.Combine(content.Path, "missing"));
        Assert.Equal(LaunchCommandLine.BadArgumentsExitCode, code);
        Assert.Contains("does not exist", error);
    }

    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    public void Window_size_accepts_either_x(string text, int width, int height)
    {
        // Called directly because both results are needed as numbers; the refusals are covered
        // through Parse above.
        Assert.True(LaunchCommandLine.TryParseWindowSize(text, out var w, out var h));
        Assert.Equal((width, height), (w, h));
    }

    [Fact]
    public void A_folder_for_the_replay_and_a_file_for_the_data_folder_are_named_for_what_they_are()
    {
        // One folder serves both cases: the folder itself is given where a file is wanted, and the
        // file in it where a folder is wanted. Both paths exist, so a plain not-found message
        // would be misleading and fails the test.
        using var temp = new SplitStakes.Tests.Support.TempDirectory();
        File.WriteAllText(temp.File("notes.txt"), "");

        var (code, _, _, error) = Parse("--input", temp.Path);
        Assert.Equal(LaunchCommandLine.BadArgumentsExitCode, code);
        Assert.Contains($"--input: '{temp.Path}' is a folder, not a replay file.", error);

        (code, _, _, error) = Parse("--data-dir", temp.File("notes.txt"));
        Assert.Equal(LaunchCommandLine.BadArgumentsExitCode, code);
        Assert.Contains($"--data-dir: '{temp.File("notes.txt")}' is a file, not a folder.", error);
    }
}
