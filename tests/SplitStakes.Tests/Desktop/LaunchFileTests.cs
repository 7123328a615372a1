/*
 * Feeds argument lists to LaunchCommandLine.Run inside the test process, with a callback that only
 * notes whether the game would have started. Parse makes that call under a time limit; Refused
 * checks the exit code and the flag, then hands back the error text so that each test can look at
 * its wording. The files, links and FIFOs the cases need are made in a temporary directory per
 * test. The last test leaves the command line aside and steps a scene whose input recording cannot
 * be written.
 */
using System.Diagnostics;
using SplitStakes.Desktop.Cli;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Desktop;

/// <summary>
/// What a script or a hostile caller can put on the command line (an unset variable, a link loop, a
/// FIFO, a device, a response file) stops the launch with exit 2 and one line, never a crash or a hang.
/// </summary>
public class LaunchFileTests
{
    /// <summary>
    /// Runs on a pool thread so that WaitAsync can give up after 20 seconds: a launch that blocks
    /// on opening or reading a file becomes a TimeoutException and a failed test, not a stuck test
    /// run. The blocked thread itself is not stopped.
    /// </summary>
    private static async Task<(int Code, bool Launched, string Error)> Parse(params string[] args)
    {
        var launched = false;
        var error = new StringWriter();
        var code = await Task.Run(() => LaunchCommandLine.Run(args, _ => { launched = true; return 0; }, new StringWriter(), error))
            .WaitAsync(TimeSpan.FromSeconds(20));
        return (code, launched, error.ToString());
    }

    // A refusal stops the launch with exit 2; what it said is returned.
    private static string Refused((int Code, bool Launched, string Error) outcome)
    {
        Assert.Equal(LaunchCommandLine.BadArgumentsExitCode, outcome.Code);
        // Checked besides the code, since a game that started and then ended with the same code
        // would pass the first check alone.
        Assert.False(outcome.Launched);
        return outcome.Error;
    }

    /// <summary>
    /// The two spellings are refused in different words: the '=' form has to quote the option's
    /// name, the form with a separate empty word has to say what kind of value was expected.
    /// </summary>
    [Theory]
    [InlineData("--data-dir=", "'--data-dir'")]
    [InlineData("--content=", "'--content'")]
    [InlineData("--input=", "'--input'")]
    [InlineData("--record=", "'--record'")]
    [InlineData("--data-dir", "--data-dir expects a directory.")]
    [InlineData("--content", "--content expects a content folder.")]
    [InlineData("--input", "--input expects a file path.")]
    [InlineData("--record", "--record expects a file path.")]
    [InlineData("--audio-out", "--audio-out expects a file path.")]
    public async Task An_empty_value_is_a_clear_error_and_no_launch(string option, string expected)
    {
        // "--data-dir" alone stands for "--data-dir $UNSET": an empty word after it.
        var error = Refused(option.EndsWith('=') ? await Parse(option) : await Parse(option, ""));

        Assert.Contains(expected, error.Split('\n')[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--content")]
    [InlineData("--input")]
    [InlineData("--record")]
    public async Task An_option_given_twice_is_refused_with_a_line(string option)
    {
        var error = Refused(await Parse(option, "a", option, "b"));

        Assert.StartsWith($"split-stakes: Option '{option}' expects a single argument", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Opening a FIFO for reading waits until a writer comes, and /dev/zero never reaches an end,
    /// so a launch that simply read these paths would run into Parse's time limit.
    /// </summary>
    [Theory]
    [InlineData("--input", "loop", "cannot be used: cannot open")]
    [InlineData("--input", "fifo", "is a FIFO, not a regular file")]
    [InlineData("--input", "/dev/zero", "is a character device, not a regular file")]
    [InlineData("--input", "/proc/self/mem", "cannot be used")]
    [InlineData("--record", "fifo", "is a FIFO, not a regular file")]
    [InlineData("--record", "/dev/full", "is a character device, not a regular file")]
    [InlineData("--record", "loop", "cannot be used: cannot open")]
    [InlineData("--audio-out", "fifo", "is a FIFO, not a regular file")]
    public async Task A_file_that_is_no_plain_file_is_refused_before_the_game_starts(string option, string file, string expected)
    {
        // Elsewhere the cases pass without checking anything: they rest on Linux device paths and
        // on mkfifo.
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDirectory();
        var path = file switch
        {
            "loop" => dir.File("loop"),
            "fifo" => dir.File("fifo"),
            _ => file,
        };
        // The link points to itself, so following it never arrives at a file and the open fails.
        if (file == "loop") File.CreateSymbolicLink(path, path);
        // Waiting for mkfifo to exit makes sure the FIFO is there before the launch looks at the
        // path.
        if (file == "fifo") Process.Start("mkfifo", [path])!.WaitForExit();

        var error = Refused(await Parse("--headless", option, path));

        var line = error.Split('\n')[0];
        Assert.StartsWith($"split-stakes: {option}: '{path}' ", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }

    // A slip of the hand that names the player's own file as the one to write: the replay being
    // played, another output of the same launch, or a file of the data folder (through a link too).
    [Theory]
    [InlineData("--audio-out", "data/preferences.json", "is in the data folder")]
    [InlineData("--record", "data/preferences.json", "is in the data folder")]
    [InlineData("--screenshot", "data/split-stakes.log", "is in the data folder")]
    [InlineData("--audio-out", "link-to-preferences", "is in the data folder")]
    [InlineData("--audio-out", "data/preferences.json.tmp", "is in the data folder")]
    [InlineData("--audio-out", "replay.txt", "is the --input file")]
    [InlineData("--record", "replay.txt", "is the --input file")]
    [InlineData("--audio-out", "session.txt", "is the --record file")]
    public async Task An_output_over_the_players_own_file_is_refused_and_the_file_kept(string option, string file, string expected)
    {
        using var dir = new TempDirectory();
        var data = Directory.CreateDirectory(dir.File("data")).FullName;
        // Each file holds a known word, so an output opened for writing over it would show as lost
        // text even if the launch were refused afterwards.
        File.WriteAllText(Path.Combine(data, "preferences.json"), "kept");
        File.WriteAllText(Path.Combine(data, "split-stakes.log"), "kept");
        File.WriteAllText(dir.File("replay.txt"), "kept");
        // The link lies beside the data folder and only its target is inside, so comparing the
        // path as typed would not find the clash.
        File.CreateSymbolicLink(dir.File("link-to-preferences"), Path.Combine(data, "preferences.json"));
        var path = dir.File(file);
        var args = new List<string> { "--data-dir", data, "--input", dir.File("replay.txt"), option, path };
        // A second --record would be refused as a repeated option before the clash under test
        // could show. In the session.txt case this adds the other half of the clash: --audio-out
        // and --record then name one path, which does not exist yet.
        if (option != "--record") args.AddRange(["--record", dir.File("session.txt")]);

        var error = Refused(await Parse([.. args]));

        var line = error.Split('\n')[0];
        Assert.StartsWith($"split-stakes: {option}: {LogText.QuoteSingle(path)} ", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(data, "preferences.json")));
        Assert.Equal("kept", File.ReadAllText(dir.File("replay.txt")));
    }

    [Fact]
    public async Task A_response_file_is_not_read()
    {
        using var dir = new TempDirectory();
        var file = dir.File("args.rsp");
        File.WriteAllText(file, "--seed 5\n");

        var error = Refused(await Parse("@" + file));

        // The error quotes the word with its '@', so it was taken as typed; had the file been
        // expanded, the launch would have seen --seed 5 instead.
        Assert.Contains($"'@{file}'", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_whose_disk_fills_stops_with_one_error_and_the_game_plays_on()
    {
        // Writes to this device fail as on a full disk; where it does not exist the test passes
        // unchecked.
        if (!File.Exists("/dev/full")) return;
        using var log = new LogCapture();
        var runner = new SceneRunner();
        // The release at frame 200 has to come through the recorder to the game, which is what
        // PointerDown being false after 240 frames shows.
        var pointer = new ScriptedInputSource().AtFrame(3, s => s.Press(100, 100)).AtFrame(200, s => s.Release());
        var recorder = new RecordingInputSource(pointer, new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)), "'full.txt'");
        var input = runner.Scene.GetSystem<InputState>();
        input.Source = recorder;

        runner.StepFrames(240);
        recorder.Dispose();

        Assert.True(recorder.Stopped);
        Assert.False(input.Frame.PointerDown);
        // Looked at after Dispose, so an error logged again while closing the recorder would count
        // as a second one and fail here.
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.StartsWith("--record: writing 'full.txt' failed", error, StringComparison.Ordinal);
    }
}
