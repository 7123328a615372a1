/*
 * Turns the command line into one of five modes, and RunSweep carries out the default one. The
 * option parsers reject malformed values, then the root action checks ranges, builds a single
 * RunSettings and takes the first mode that applies: worker, report from a CSV, trace, soak or
 * sweep. A sweep plans its jobs, runs them through SweepRunner, writes the report and prints win
 * rates. Exit code 2 means bad arguments and 1 a sweep with an unfinished run, while the worker
 * and soak modes return codes of their own.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using SplitStakes.Balance.Report;
using SplitStakes.Balance.Runs;
using SplitStakes.Balance.Soak;
using SplitStakes.Balance.Sweep;
using SplitStakes.Game.Autoplay;

namespace SplitStakes.Balance;

/// <summary>
/// The balance tool: sweeps levels × seeds with the autoplay bot over worker processes (this same
/// program started with --worker) and writes the report, or plays one long soak session.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The parser runs only when the option is given; otherwise the factory supplies levels 1
        // to 20 directly.
        var levels = new Option<List<int>>("--levels")
        {
            HelpName = "LIST",
            Description = "Levels to play, e.g. 1-20 or 1,3,5-7 (default 1-20).",
            CustomParser = ParseLevels,
            DefaultValueFactory = _ => Enumerable.Range(1, 20).ToList(),
        };
        var seeds = new Option<int>("--seeds") { HelpName = "N", Description = "Seeds 1..N per level and policy (default 200).", DefaultValueFactory = _ => 200 };
        // A sweep and a trace use the whole list, a soak session just its first entry.
        var policy = new Option<List<AutoplayPolicy>>("--policy")
        {
            HelpName = "POLICY[,POLICY]",
            Description = "The bot's policy: idle, random or greedy; several separated by commas are swept one after the other (default greedy).",
            CustomParser = ParsePolicies,
            DefaultValueFactory = _ => [AutoplayPolicy.Greedy],
        };
        var output = new Option<string>("--out") { HelpName = "DIR", Description = "Folder for balance.md, balance.csv and balance.png (default balance-out).", DefaultValueFactory = _ => "balance-out" };
        var jobs = new Option<int>("--jobs") { HelpName = "N", Description = "Worker processes at once (default one per core).", DefaultValueFactory = _ => Environment.ProcessorCount };
        var money = new Option<int>("--money") { HelpName = "N", Description = $"Total money every run starts with (default {RunSettings.DefaultStartMoney}).", DefaultValueFactory = _ => RunSettings.DefaultStartMoney };
        var budget = new Option<long>("--frame-budget") { HelpName = "N", Description = $"Frames a run may take before it counts as hung (default {RunSettings.DefaultFrameBudget}, five minutes of game time).", DefaultValueFactory = _ => RunSettings.DefaultFrameBudget };
        var timeout = new Option<int>("--run-timeout") { HelpName = "SECONDS", Description = "Wall-clock seconds a worker may spend on one run before it is stopped and the run counts as hung (default 120).", DefaultValueFactory = _ => 120 };
        var content = new Option<string>("--content") { HelpName = "DIR", Description = "Play the designer data in DIR instead of content/ beside the tool." };
        var soak = new Option<int?>("--soak") { HelpName = "RUNS", Description = "Instead of a sweep, play RUNS consecutive runs in one process and check what stays alive (scene objects, pools, subscribers, heap, RSS)." };
        var seed = new Option<int>("--seed") { HelpName = "N", Description = "Seed of the soak session (default 1).", DefaultValueFactory = _ => 1 };
        var fromCsv = new Option<string>("--report-from") { HelpName = "CSV", Description = "Write the report (into --out) from the runs of an earlier sweep's balance.csv instead of playing." };
        var trace = new Option<bool>("--trace") { Description = "Play the runs one after the other in this process and print the game's and the bot's trace lines (for a level and a seed or two)." };
        var worker = new Option<bool>("--worker") { Hidden = true };
        // Handed on to the worker or the sweep, and taken out of the command line that RunSweep
        // puts in the report.
        var crashOnSeed = new Option<int?>("--crash-on-seed") { Hidden = true };

        var root = new RootCommand("Split Stakes balance tool: plays levels headless with the autoplay bot and reports win rates and money per level.")
        {
            levels, seeds, policy, output, jobs, money, budget, timeout, content, soak, seed, fromCsv, trace, worker, crashOnSeed,
        };
        // The order of the branches matters: when several mode options are given, the earlier
        // branch wins, so --trace with --soak plays the trace.
        root.SetAction(r =>
        {
            // Checked here rather than in a validator: validators do not see the defaults.
            var problems = new List<string>();
            // Problems are gathered rather than returned at once, so a single call reports every
            // value that is out of range.
            if (r.GetValue(seeds) < 1) problems.Add("--seeds expects a whole number of at least 1.");
            if (r.GetValue(jobs) < 1) problems.Add("--jobs expects a whole number of at least 1.");
            if (r.GetValue(money) < 0) problems.Add("--money expects a whole number of at least 0.");
            if (r.GetValue(budget) < 1) problems.Add("--frame-budget expects a whole number of at least 1.");
            if (r.GetValue(timeout) < 1) problems.Add("--run-timeout expects a whole number of at least 1.");
            // The count must exceed the baseline run, so a count equal to it is refused too.
            // Without --soak the value is null, the pattern fails and the check is skipped.
            if (r.GetValue(soak) is int n && n <= SoakRunner.BaselineRun) problems.Add($"--soak expects more than {SoakRunner.BaselineRun} runs.");
            if (r.GetValue(content) is { } dir && !Directory.Exists(Path.Combine(dir, "Stages")))
                problems.Add($"--content: '{dir}' is not a content folder (it has no Stages/).");
            if (problems.Count > 0) return BadArguments(problems);

            // A relative content folder is made absolute here, so its meaning no longer depends on
            // the working directory. Null stays null and leaves the choice of folder to
            // RunSettings.
            var settings = new RunSettings
            {
                StartMoney = r.GetValue(money),
                FrameBudget = r.GetValue(budget),
                ContentDirectory = r.GetValue(content) is { } folder ? Path.GetFullPath(folder) : null,
            };
            // Worker mode comes first because standard output is handed to Serve as its channel;
            // text printed before this point would mix with what Serve writes there.
            if (r.GetValue(worker)) return Worker.Serve(settings, Console.In, Console.Out, r.GetValue(crashOnSeed));
            if (r.GetValue(fromCsv) is { } csv)
            {
                // Skips the header row and blank lines. ReadLines is lazy, so ToList matters: the
                // CSV is read to its end and closed before WriteAll, which may overwrite that same
                // file when --out names its folder. A malformed line throws here, before any
                // output is written.
                var runs = File.ReadLines(csv).Skip(1).Where(l => l.Length > 0).Select(RunRecord.FromCsv).ToList();
                // Zero jobs and zero seconds mark a report without a sweep of its own; Markdown
                // then leaves out the time and worker count.
                ReportWriter.WriteAll(r.GetValue(output)!, runs, new SweepDescription("dotnet run -c Release --project tools/SplitStakes.Balance -- " + string.Join(' ', args), settings.StartMoney, 0, 0));
                return 0;
            }
            if (r.GetValue(trace))
            {
                // Trace lines and the final CSV line of each run share the console, and the "run "
                // prefix tells the result apart. The exit code is 0 even when a run hangs.
                foreach (var job in SweepRunner.Plan(r.GetValue(levels)!, r.GetValue(seeds), r.GetValue(policy)!))
                    Console.WriteLine("run " + RunPlayer.Play(job.Level, job.Seed, job.Policy, settings, Console.Out).ToCsv());
                return 0;
            }
            // Index 0 exists because ParsePolicies reports an error for an empty list, and parse
            // errors end Main before this action runs.
            if (r.GetValue(soak) is int soakRuns) return SoakRunner.Run(soakRuns, r.GetValue(policy)![0], settings, r.GetValue(seed), Console.Out);
            return RunSweep(r.GetValue(levels)!, r.GetValue(seeds), r.GetValue(policy)!, r.GetValue(output)!, r.GetValue(jobs), TimeSpan.FromSeconds(r.GetValue(timeout)), settings, r.GetValue(crashOnSeed), args);
        });

        var parsed = root.Parse(args);
        // Parse errors are handled before Invoke so that they get the same output and exit code as
        // the range checks. The action can therefore count on lists that parsed without error.
        if (parsed.Errors.Count > 0) return BadArguments(parsed.Errors.Select(e => e.Message));
        return parsed.Invoke();
    }

    /// <summary>
    /// Shared by parse errors and range checks. It writes to standard error, which keeps standard
    /// output free of messages, and returns 2 so that a caller can tell bad arguments from a failed
    /// sweep.
    /// </summary>
    private static int BadArguments(IEnumerable<string> problems)
    {
        foreach (var problem in problems) Console.Error.WriteLine($"balance: {problem}");
        Console.Error.WriteLine("Run with --help to see the options.");
        return 2;
    }

    /// <summary>Plays the sweep and writes its report; exit code 1 when a run hung or crashed.</summary>
    public static int RunSweep(IReadOnlyList<int> levels, int seeds, IReadOnlyList<AutoplayPolicy> policies, string outDirectory, int jobs, TimeSpan timeout, RunSettings settings, int? crashOnSeed, string[] args, TextWriter? console = null)
    {
        // A caller may pass its own writer to capture the progress and summary; null means the
        // process console.
        console ??= Console.Out;
        var plan = SweepRunner.Plan(levels, seeds, policies);
        var progress = new ProgressBar(plan.Count, console);
        var sweep = new SweepRunner { Settings = settings, Jobs = jobs, RunTimeout = timeout, CrashOnSeed = crashOnSeed, Progress = progress.Report };
        var records = sweep.Run(plan);
        // Read before the report is written, so the stated time covers the sweep alone.
        var elapsed = progress.Elapsed.TotalSeconds;
        // Drops --crash-on-seed and the argument after it: "--seeds 5 --crash-on-seed 3" becomes
        // "--seeds 5". The i == 0 test keeps args[i - 1] in range. The worker count is capped by
        // the plan, so 8 jobs for 3 runs are reported as 3 workers.
        var description = new SweepDescription(
            "dotnet run -c Release --project tools/SplitStakes.Balance -- " + string.Join(' ', args.Where((a, i) => a != "--crash-on-seed" && (i == 0 || args[i - 1] != "--crash-on-seed"))),
            settings.StartMoney, Math.Min(jobs, plan.Count), elapsed);
        ReportWriter.WriteAll(outDirectory, records, description);

        // One line per policy, in the report's order; level 3 with a win rate of 0.75 prints as
        // "3:75%".
        foreach (var (policy, summary) in ReportWriter.ByPolicy(records))
        {
            console.WriteLine(policy.ToString().ToLowerInvariant() + ": " + string.Join("  ", summary.Levels.Select(l => string.Create(CultureInfo.InvariantCulture, $"{l.Level}:{l.WinRate * 100:0}%"))));
        }
        int failed = records.Count(r => !r.Finished);
        console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{records.Count} runs in {elapsed:0.0} s, {failed} hung or crashed; report in {outDirectory}"));
        // The report is already on disk by now, so a sweep with failures still leaves its results
        // behind.
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// The empty list returned on failure is only a filler: AddError makes Main stop before the
    /// value is used.
    /// </summary>
    private static List<int> ParseLevels(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (LevelList.TryParse(text, out var list)) return list;
        r.AddError($"--levels expects levels such as 1-20 or 1,3,5-7, got '{text}'.");
        return [];
    }

    private static List<AutoplayPolicy> ParsePolicies(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        var list = new List<AutoplayPolicy>();
        // Empty entries are dropped, so "greedy,,random" gives two policies and "," gives none,
        // which the count check below catches.
        foreach (var name in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Enum.TryParse also accepts numeric text such as "1", so whole numbers are turned
            // away first and only names pass, in upper or lower case.
            if (int.TryParse(name, out _) || !Enum.TryParse<AutoplayPolicy>(name, ignoreCase: true, out var p) || !Enum.IsDefined(p))
            {
                // Stops at the first bad name, so one mistake gives one message.
                r.AddError($"--policy expects idle, random or greedy (several separated by commas), got '{name}'.");
                return list;
            }
            list.Add(p);
        }
        if (list.Count == 0) r.AddError("--policy expects idle, random or greedy.");
        return list;
    }
}
