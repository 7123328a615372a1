/*
 * Defines the game's command-line options, checks them, and hands the launch delegate one filled
 * options object. Run builds the options and the root command, then parses; the private Parse
 * methods and NonEmpty turn one option's text into a value, or record an error and return null. A
 * validator on the root command then checks what single values can't show, such as files that
 * clash. Run invokes the command only when parsing left no errors, so the launch delegate sees
 * checked arguments or isn't called. No state is kept between calls, but the validator and the
 * action both read options held in Run's local variables.
 */
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using SplitStakes.Game.Content;
using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Experiments;

namespace SplitStakes.Desktop.Cli;

/// <summary>
/// Turns the process arguments into <see cref="LaunchOptions"/>. Help prints and exits 0; unknown or
/// bad arguments print what is wrong and exit with <see cref="BadArgumentsExitCode"/>.
/// </summary>
internal static class LaunchCommandLine
{
    public const int BadArgumentsExitCode = 2;
    /// <summary>
    /// Both limits are inclusive and apply to width and height alike: 120x8192 passes, 119x960 does
    /// not. TryParseWindowSize enforces them and ParseWindow prints them in its error, so a change
    /// here reaches both.
    /// </summary>
    public const int MinWindowSide = 120;
    public const int MaxWindowSide = 8192;

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="launch"/> with the result.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> launch, TextWriter? output = null, TextWriter? error = null)
    {
        // The console writers are looked up when Run is called, so a writer set through
        // Console.SetOut or Console.SetError before then is the one used. A caller that passes its
        // own writers gets the help and error text there instead.
        output ??= Console.Out;
        error ??= Console.Error;

        // A custom parser reports a bad value with AddError, which puts it among the parse errors,
        // so the launch is refused before any option is read for the game.
        var dataDir = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Where preferences, the log and local analytics live (default $XDG_DATA_HOME/split-stakes; also SPLITSTAKES_DATA_DIR).",
            CustomParser = r => NonEmpty(r, "--data-dir", "a directory"),
        };
        var content = new Option<string>("--content")
        {
            HelpName = "DIR",
            Description = "Play the designer data in DIR instead of the shipped content/ (same layout: StagesInfo.json, levels.json, Stages/, settings.json).",
            CustomParser = r => NonEmpty(r, "--content", "a content folder"),
        };
        var watch = new Option<bool>("--watch")
        {
            Description = "Watch the content folder (content/ or --content DIR): a saved file is checked at once and, when clean, rebuilds the level at the menu; during a run R restarts the level with it. Errors show in the window and the log; the last good content stays in play.",
        };
        // The nullable type keeps "no seed given" (null) apart from a seed of 0. With int.MinValue
        // as the minimum, ParseInt refuses no int for being too small.
        var seed = new Option<int?>("--seed")
        {
            HelpName = "N",
            Description = "Seed of the game's random source, for a repeatable run.",
            CustomParser = r => ParseInt(r, "--seed", int.MinValue),
        };
        var cohort = new Option<string>("--cohort")
        {
            HelpName = "NAME",
            Description = "A/B cohort name the analytics stand-in reports: Tap or Swipe (also SPLITSTAKES_COHORT; default none, tap mode).",
            CustomParser = r => NonEmpty(r, "--cohort", "a cohort name"),
        };
        var headless = new Option<bool>("--headless")
        {
            Description = "No window: fixed frame time of 1/60 s, stepped as fast as possible.",
        };
        var frames = new Option<int?>("--frames")
        {
            HelpName = "N",
            Description = "Stop after N frames (windowed or headless).",
            CustomParser = r => ParseInt(r, "--frames", 1),
        };
        var screenshot = new Option<string>("--screenshot")
        {
            HelpName = "PATH",
            Description = "Save the last drawn frame as a PNG before exit (needs a window).",
            CustomParser = r => NonEmpty(r, "--screenshot", "a file path"),
        };
        // Null means no size was asked for; the action below uses that both to fall back to the
        // default size and to set WindowGiven.
        var window = new Option<(int Width, int Height)?>("--window")
        {
            HelpName = "WxH",
            Description = "Window size in pixels, used as given and not remembered (default: the size the window was left at, or a portrait window of nine tenths of the screen's height the first time).",
            CustomParser = ParseWindow,
        };
        var trace = new Option<bool>("--trace")
        {
            Description = "Print the game's trace lines on standard output.",
        };
        var traceLayout = new Option<bool>("--trace-layout")
        {
            Description = "Print, each time a screen shows and after each window resize, one line per visible widget: 'ui <panel> <button|text|image|slider> <name> x=<px> y=<px> w=<px> h=<px>' (window pixels, top left origin).",
        };
        var input = new Option<string>("--input")
        {
            HelpName = "FILE",
            Description = "Replay pointer events from FILE: lines '<seconds> down <x> <y>', '<seconds> move <x> <y>', '<seconds> up' (x, y as 0..1 fractions from the top left).",
            CustomParser = r => NonEmpty(r, "--input", "a file path"),
        };
        var record = new Option<string>("--record")
        {
            HelpName = "FILE",
            Description = "Write this session's pointer events and frame times to FILE in the --input format, to replay it exactly with the same --seed.",
            CustomParser = r => NonEmpty(r, "--record", "a file path"),
        };
        var audioOut = new Option<string>("--audio-out")
        {
            HelpName = "FILE.wav",
            Description = "Write the game's mixed sound to FILE.wav (16-bit mono), windowed or headless; mixed at the frame time, so a headless session with a --seed gives the same file every time.",
            CustomParser = r => NonEmpty(r, "--audio-out", "a file path"),
        };
        var autoplay = new Option<AutoplayPolicy?>("--autoplay")
        {
            HelpName = "POLICY",
            Description = "Let a bot play whole sessions through the pointer: idle (never touches the hands), random or greedy (reads the road ahead).",
            CustomParser = ParseAutoplay,
        };
        var autoStart = new Option<bool>("--autostart")
        {
            Description = "Press the menu's start button once the menu shows.",
        };
        // The help text and ParseTestScene's error both list TestSceneNames, so a name added to
        // that array shows up in both.
        var testScene = new Option<string>("--test-scene")
        {
            HelpName = "NAME",
            Description = $"Developer: run a built-in scene instead of the game ({string.Join(", ", TestSceneNames)}).",
            CustomParser = ParseTestScene,
        };
        var frameStats = new Option<bool>("--frame-stats")
        {
            Description = "Developer: print frame-time median, p99, fps and the time to the first drawn frame at exit.",
        };
        var uncapped = new Option<bool>("--uncapped")
        {
            Description = "Developer: no vsync and no frame-rate cap, to measure raw frame time.",
        };

        var debugPanel = new Option<bool>("--debug-panel")
        {
            Description = "Developer: open the debug panel (F1) as soon as the game has loaded.",
        };

        var dev = new Option<bool>("--dev")
        {
            Description = "Developer: the development keys work (Q and E print bills into a hand, 0 adds money, F1 opens the debug panel); --debug-panel implies it.",
        };

        // An option is recognised only once it belongs to the root command, through this list or
        // the Options.Add calls below. A new option needs three steps: declare it, add it here or
        // there, and copy its value in the action.
        var root = new RootCommand("Split Stakes: a casual runner game. Move bills between your hands, pass the gates, win the bets.")
        {
            dataDir, content, seed, cohort, headless, frames, screenshot, window, trace, input, autoStart,
            testScene, frameStats, uncapped, debugPanel,
        };
        root.Options.Add(record);
        root.Options.Add(audioOut);
        root.Options.Add(autoplay);
        root.Options.Add(dev);
        root.Options.Add(traceLayout);
        root.Options.Add(watch);

        // This only stores the action; it runs from Invoke at the end of Run. A request for help
        // runs the library's help action in its place, so the game is not launched then.
        root.SetAction(result =>
        {
            // Null when --window is absent, so width, height and WindowGiven all follow from this
            // one value.
            var size = result.GetValue(window);
            // ContentDir is made absolute against the current folder here, so a later change of
            // working directory can't move it. The other paths are passed on as they were typed.
            var options = new LaunchOptions
            {
                DataDir = result.GetValue(dataDir),
                ContentDir = result.GetValue(content) is { } folder ? Path.GetFullPath(folder) : null,
                Seed = result.GetValue(seed),
                Cohort = CohortSource.Resolve(result.GetValue(cohort)),
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot),
                WindowWidth = size?.Width ?? LaunchOptions.DefaultWindowWidth,
                WindowHeight = size?.Height ?? LaunchOptions.DefaultWindowHeight,
                WindowGiven = size is not null,
                Trace = result.GetValue(trace),
                TraceLayout = result.GetValue(traceLayout),
                InputFile = result.GetValue(input),
                RecordFile = result.GetValue(record),
                AudioOut = result.GetValue(audioOut),
                Autoplay = result.GetValue(autoplay),
                AutoStart = result.GetValue(autoStart),
                TestScene = result.GetValue(testScene),
                FrameStats = result.GetValue(frameStats),
                Uncapped = result.GetValue(uncapped),
                DebugPanel = result.GetValue(debugPanel),
                Dev = result.GetValue(dev),
                Watch = result.GetValue(watch),
            };
            return launch(options);
        });

        // Validators run during Parse, before anything is launched. Each check adds its own error
        // and goes on, so one run can report several problems.
        root.Validators.Add(r =>
        {
            // A value its own parser refused (an empty one, or one given twice) has its error
            // already; asking for it would throw.
            string? Given(Option<string> option) =>
                r.GetResult(option) is { Tokens: [var only] } given && !string.IsNullOrWhiteSpace(only.Value) && !given.Errors.Any()
                    ? only.Value
                    : null;

            // The switch is tested by its value and the path by its presence: "--headless false"
            // together with --screenshot is accepted.
            if (r.GetValue(headless) && r.GetResult(screenshot) is not null)
                r.AddError("--screenshot needs a window; it cannot be combined with --headless.");
            if (Given(content) is { } contentFolder && ContentLayout.Problem(contentFolder) is { } problem)
                r.AddError($"--content: {problem}.");
            if (Given(record) is { } recordFile && LaunchFiles.RecordProblem(recordFile) is { } recordProblem)
                r.AddError($"--record: {recordProblem}.");
            if (Given(audioOut) is { } audioFile && LaunchFiles.RecordProblem(audioFile) is { } audioProblem)
                r.AddError($"--audio-out: {audioProblem}.");
            if (Given(input) is { } file && LaunchFiles.ReplayProblem(file) is { } inputProblem)
                r.AddError($"--input: {inputProblem}.");
            // Only an existing file is refused; a folder that does not exist yet passes this
            // check.
            if (Given(dataDir) is { } folder && File.Exists(folder))
                r.AddError($"--data-dir: {LogText.QuoteSingle(folder)} is a file, not a folder.");

            // No output lands on the player's own files, nor on another file of this launch.
            var files = new List<(string Option, string Path)>();
            // The replay file goes in first, so each output below is compared with it and can't
            // overwrite what is being read.
            if (Given(input) is { } replay) files.Add(("--input", replay));
            // Without a usable --data-dir, Locate receives null and the folder it returns is the
            // one the outputs are checked against.
            var data = DataDirectory.Locate(Given(dataDir));
            // Each output is compared only with the files listed before it, which is enough to
            // cover each pair once. With the same path for --record and --audio-out, the first is
            // already listed when the second is checked, so the error names --audio-out.
            foreach (var (name, output) in new[] { ("--record", record), ("--audio-out", audioOut), ("--screenshot", screenshot) })
            {
                if (Given(output) is not { } path) continue;
                if (LaunchFiles.OutputClash(path, data, files) is { } clash)
                    r.AddError($"{name}: {clash}.");
                // Added even after a clash, so a later output is still compared with this path.
                files.Add((name, path));
            }
        });

        // Response files are off: a game has no use for them, and "@/dev/zero" would read without end.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Holds the library's own errors, such as unknown options, as well as those from the
        // custom parsers and the validator. Returning here keeps Invoke, and with it the launch,
        // from running.
        if (parsed.Errors.Count > 0)
        {
            foreach (var parseError in parsed.Errors)
                error.WriteLine($"split-stakes: {parseError.Message}");
            error.WriteLine("Run with --help to see the options.");
            return BadArgumentsExitCode;
        }

        // The result is the launch delegate's own exit code when the game runs. Help text goes to
        // the same output writer.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// Case is ignored, so "GREEDY" works like "greedy". The null returned on failure would look
    /// like "no bot" by itself; the added error is what stops the launch.
    /// </summary>
    private static AutoplayPolicy? ParseAutoplay(ArgumentResult r)
    {
        // Only a whole policy name: Enum.TryParse would also take numbers and comma lists of names.
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        foreach (var policy in Enum.GetValues<AutoplayPolicy>())
        {
            if (string.Equals(text, policy.ToString(), StringComparison.OrdinalIgnoreCase))
                return policy;
        }
        // These names and those in the option's help are written by hand, while the loop reads the
        // enum. A new policy is accepted at once but must be added to both texts.
        r.AddError($"--autoplay expects idle, random or greedy, got {LogText.QuoteSingle(text)}.");
        return null;
    }

    /// <summary>Built-in scenes a developer can pick with --test-scene.</summary>
    public static readonly string[] TestSceneNames = ["cube", "stress", "art"];

    /// <summary>
    /// Refuses empty and blank text, such as an unset shell variable in quotes leaves behind.
    /// Accepted text is returned untrimmed, so spaces around a path stay part of it.
    /// </summary>
    private static string? NonEmpty(ArgumentResult r, string option, string what)
    {
        // A missing token becomes empty text, which ends in the ordinary error rather than an
        // index out of range.
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text))
        {
            r.AddError($"{option} expects {what}.");
            return null;
        }
        return text;
    }

    /// <summary>
    /// The minimum is inclusive: --frames 1 passes and --frames 0 does not.
    /// </summary>
    private static int? ParseInt(ArgumentResult r, string option, int minimum)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Only a leading sign is allowed, and the invariant culture keeps the result the same on
        // each system: "+5" is read, while " 5", "1,000" and "2.0" are refused. A number too large
        // for an int, such as 2147483648, fails in TryParse and gets the same error.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < minimum)
        {
            // int.MinValue stands for "no lower limit", so the message leaves the bound out.
            var range = minimum == int.MinValue ? "a whole number" : $"a whole number of at least {minimum}";
            r.AddError($"{option} expects {range}, got {LogText.QuoteSingle(text)}.");
            return null;
        }
        return value;
    }

    private static (int Width, int Height)? ParseWindow(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (TryParseWindowSize(text, out var width, out var height))
            return (width, height);
        r.AddError($"--window expects WIDTHxHEIGHT in pixels, each {MinWindowSide}..{MaxWindowSide} (e.g. 540x960), got {LogText.QuoteSingle(text)}.");
        return null;
    }

    /// <summary>Reads "WxH" (an 'x' or 'X' between two whole numbers in the allowed range).</summary>
    public static bool TryParseWindowSize(string text, out int width, out int height)
    {
        // Set first because the checks below stop at the first failure and may never reach the
        // height. After a false result the values mean nothing: "540x9" leaves 540 and 9 behind.
        width = height = 0;
        // "540x960" gives two parts; "540" gives one and "540x960x2" three, and both are refused
        // by the length check.
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so signs, spaces and an empty side, as in "x960",
        // fail. The range is tested last, on numbers already read.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }

    /// <summary>
    /// Unlike --autoplay, the name must match exactly, case included: "cube" is found and "Cube" is
    /// refused.
    /// </summary>
    private static string? ParseTestScene(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (Array.IndexOf(TestSceneNames, text) >= 0)
            return text;
        r.AddError($"--test-scene expects one of {string.Join(", ", TestSceneNames)}, got {LogText.QuoteSingle(text)}.");
        return null;
    }
}
