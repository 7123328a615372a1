using System.Diagnostics;
using System.Globalization;
using System.Text;
using SplitStakes.Desktop.Cli;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Benchmarks.Saves;

/// <summary>
/// Throws at the game's command line what scripts and hostile callers do: options with empty,
/// extreme and malformed values, repeated or unknown, response files, and paths to FIFOs, devices,
/// link loops, folders, read-only files, oversized and broken replay files (as the replay, the
/// recording and the sound file). In process, every parse must end within seconds in a launch or
/// exit 2 with a line saying why, never in an exception; a launch must hand
/// the game only files it can use as the game uses them. One launch in four is also started for
/// real, headless, as a child process: it must exit 0, 1 or 2, with a line for 1 or 2 and no crash.
/// Run with: dotnet run -c Release --project benchmarks/SplitStakes.Benchmarks -- fuzz-cli [cases] [seed]
/// </summary>
internal static class CommandLineFuzz
{
    private static readonly TimeSpan ParseBound = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan ChildBound = TimeSpan.FromSeconds(60);

    private static readonly string[] Options =
        ["--data-dir", "--content", "--seed", "--cohort", "--headless", "--frames", "--screenshot", "--window", "--trace", "--input",
         "--record", "--autoplay", "--autostart", "--test-scene", "--frame-stats", "--uncapped", "--debug-panel",
         "--audio-out", "--trace-layout", "--dev", "--watch",
         "--help", "-h", "-?", "--version", "--nope", "-x", "--"];

    private static readonly string[] Words =
        ["", " ", "\t", "-", "--", "0", "-1", "1", "60", "2147483647", "2147483648", "-2147483649", "1e9", "NaN", "0x10", "abc",
         "540x960", "120x120", "0x0", "99999x99999", "540X960", "540x", "idle", "random", "greedy", "GREEDY", "1,2", "cube", "stress",
         "art", "Tap", "Swipe", "é😀", "a\nb", "/", "/dev/zero", "/dev/full", "/dev/null", "/dev/urandom", "/proc/self/mem",
         "/nonexistent/file", "@/dev/zero", "@/nonexistent"];

    // The options that name a file or a folder.
    private static readonly string[] FileOptions = ["--data-dir", "--content", "--screenshot", "--input", "--record", "--audio-out"];

    public static int Run(string[] args)
    {
        int cases = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000;
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var random = new Random(seed);
        Log.WriteToStandardError = false;
        var work = Directory.CreateTempSubdirectory("split-stakes-cli-fuzz-").FullName;
        var previousDirectory = Environment.CurrentDirectory;
        var findings = new FuzzFindings();
        int launched = 0, refused = 0, children = 0;
        var childExits = new SortedDictionary<int, int>();
        var watch = Stopwatch.StartNew();
        string[] words = [];
        int n = 0;
        try
        {
            // Relative paths the fuzz makes up land in the scratch folder, never beside the caller.
            Environment.CurrentDirectory = work;
            words = Words.Concat(Fixtures(work)).ToArray();
            var game = GameDll();
            // First every path-taking option with every word, each launch played: the files are
            // what a launch can meet only when it runs, and random lines reach them rarely.
            var sweep = FileOptions.SelectMany(option => words.Select(word => new[] { option, word }));
            foreach (var line in sweep.Concat(Enumerable.Range(0, cases).Select(_ => Line(random, words))))
            {
                n++;
                var swept = n <= FileOptions.Length * words.Length;
                var shown = Show(line);
                var outcome = Parse(line);
                if (outcome == null)
                {
                    findings.Add("the command line hangs", shown);
                    break;
                }

                var (code, options, error, crash) = outcome.Value;
                if (crash != null)
                {
                    findings.Add($"parsing threw {crash.GetType().Name}: {LogText.Excerpt(crash.Message)}", shown);
                    continue;
                }

                if (code == LaunchCommandLine.BadArgumentsExitCode)
                {
                    refused++;
                    if (!error.StartsWith("split-stakes: ", StringComparison.Ordinal)) findings.Add("a refusal without a line saying why", shown);
                    continue;
                }

                if (code != 0) findings.Add($"exit code {code}", shown);
                if (options == null) continue;
                launched++;
                if (FileProblem(options) is { } problem) findings.Add(problem, shown);
                if (game != null && (swept || launched % 4 == 1))
                {
                    children++;
                    var (exit, childProblem) = Child(game, line, work);
                    childExits[exit] = childExits.GetValueOrDefault(exit) + 1;
                    if (childProblem != null) findings.Add(childProblem, shown);
                }

                if (n % 500 == 0) Console.WriteLine($"{n:N0} cases, {watch.Elapsed.TotalSeconds:F0} s");
            }

            if (game == null) findings.Add("the game's build was not found beside the harness, so no launch was played", "");
        }
        finally
        {
            Environment.CurrentDirectory = previousDirectory;
            Directory.Delete(work, recursive: true);
        }

        findings.Print();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cases={n} (swept {FileOptions.Length * words.Length}) seed={seed} launched={launched} refused={refused} played={children} played-exits={string.Join(",", childExits.Select(e => $"{e.Key}:{e.Value}"))} findings={findings.Total} kinds={findings.Kinds} time={watch.Elapsed.TotalSeconds:F0}s"));
        return findings.Kinds == 0 ? 0 : 1;
    }

    private static (int Code, LaunchOptions? Options, string Error, Exception? Crash)? Parse(string[] line)
    {
        LaunchOptions? seen = null;
        var error = new StringWriter();
        var parse = Task.Run(() => LaunchCommandLine.Run(line, o => { seen = o; return 0; }, new StringWriter(), error));
        try
        {
            if (!parse.Wait(ParseBound)) return null;
            return (parse.Result, seen, error.ToString(), null);
        }
        catch (AggregateException e)
        {
            return (-1, null, error.ToString(), e.InnerException);
        }
    }

    // What the game does with the files it was handed must end in its own clean refusals.
    private static string? FileProblem(LaunchOptions options)
    {
        if (options.InputFile is { } input)
        {
            try
            {
                InputReplayParser.ParseFile(input);
            }
            catch (InputReplayException)
            {
                // The host says so in one line and exits 2.
            }
            catch (Exception e)
            {
                return $"--input {LogText.QuoteSingle(input)} passed the command line and then threw {e.GetType().Name} when read";
            }
        }

        return WritableProblem("--record", options.RecordFile) ?? WritableProblem("--audio-out", options.AudioOut);
    }

    private static string? WritableProblem(string option, string? path)
    {
        if (path is null || !(File.Exists(path) || new FileInfo(path).LinkTarget != null)) return null;
        try
        {
            RegularFile.CheckWritable(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option} {LogText.QuoteSingle(path)} passed the command line but is not a file the game can write";
        }
    }

    // The real game, headless, for a few frames; its data folder is a scratch one unless the line names one.
    private static (int Exit, string? Problem) Child(string game, string[] line, string work)
    {
        var args = new List<string>();
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == "--frames") { i++; continue; }
            if (line[i] == "--headless" || line[i].StartsWith("--frames=", StringComparison.Ordinal)) continue;
            args.Add(line[i]);
        }

        args.AddRange(["--headless", "--frames", "60"]);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = work };
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[DataDirectory.EnvironmentVariable] = Path.Combine(work, "child-data");
        using var child = Process.Start(start)!;
        var error = child.StandardError.ReadToEndAsync();
        child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(ChildBound))
        {
            child.Kill(entireProcessTree: true);
            return (-1, "the game hangs on a line the command line accepted");
        }

        var text = error.Result;
        if (text.Contains("Unhandled exception", StringComparison.Ordinal)) return (child.ExitCode, "the game crashes on a line the command line accepted");
        return (child.ExitCode, child.ExitCode switch
        {
            0 => null,
            1 or 2 when text.Contains("split-stakes: ", StringComparison.Ordinal) => null,
            _ => $"the game exits {child.ExitCode} on a line the command line accepted",
        });
    }

    private static string[] Line(Random random, string[] words)
    {
        var line = new List<string>();
        for (int i = random.Next(1, 6); i > 0; i--)
        {
            var option = Options[random.Next(Options.Length)];
            var word = words[random.Next(words.Length)];
            switch (random.Next(6))
            {
                case 0: line.Add(option); break;
                case 1: line.Add(word); break;
                case 2: line.Add($"{option}={word}"); break;
                default: line.Add(option); line.Add(word); break;
            }
        }

        return line.ToArray();
    }

    // Paths to what can stand where a file or a folder is expected.
    private static IEnumerable<string> Fixtures(string work)
    {
        string At(string name) => Path.Combine(work, name);
        Process.Start("mkfifo", [At("fifo")])!.WaitForExit();
        File.CreateSymbolicLink(At("loop"), At("loop"));
        File.CreateSymbolicLink(At("dangling"), At("nothing-here"));
        Directory.CreateDirectory(At("folder"));
        File.WriteAllText(At("replay.txt"), "0.1 down 0.5 0.5\n0.3 move 0.6 0.5\n0.5 up\n");
        File.WriteAllBytes(At("broken-replay.txt"), [0x30, 0x2E, 0x31, 0x20, 0xFF, 0xFE, 0x0A, 0x7B]);
        File.WriteAllText(At("args.rsp"), "--seed 5 --frames 1\n");
        File.CreateSymbolicLink(At("zero-link"), "/dev/zero");
        using (var big = File.Create(At("huge.txt"))) big.SetLength(InputReplayParser.MaxFileBytes + 1);
        File.WriteAllText(At("record.txt"), "old");
        File.WriteAllText(At("read-only.wav"), "old");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(At("read-only.wav"), UnixFileMode.UserRead);
        var content = At("content");
        ContentFolder.CopyTo(content);
        return [At("fifo"), At("loop"), At("dangling"), At("folder"), At("replay.txt"), At("broken-replay.txt"), "@" + At("args.rsp"),
            At("zero-link"), At("huge.txt"), At("record.txt"), At("read-only.wav"), content, At("folder/new-record.txt"), "relative-name", "sound.wav"];
    }

    private static string? GameDll()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "SplitStakes.dll");
        return File.Exists(dll) && File.Exists(Path.Combine(AppContext.BaseDirectory, "SplitStakes.runtimeconfig.json")) ? dll : null;
    }

    private static string Show(string[] line)
    {
        var text = new StringBuilder();
        foreach (var word in line) text.Append(text.Length == 0 ? "" : " ").Append(LogText.QuoteSingle(word));
        return text.ToString();
    }
}
