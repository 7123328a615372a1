using System.Diagnostics;
using System.Globalization;
using System.Text;
using SplitStakes.Balance.Runs;
using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Balance.Soak;

/// <summary>
/// One long session in this process: the bot plays run after run (next level after a win, retry
/// after a loss) on one game scene, and what stays alive is counted at the menu after the 10th run
/// and after the last. Growth past the bounds fails the soak.
/// </summary>
public static class SoakRunner
{
    public const int BaselineRun = 10;

    /// <summary>Runs the soak may add after the last one to meet the baseline's level again.</summary>
    public const int MaxExtraRuns = 200;

    private const int SampleEvery = 50;

    private static readonly IReadOnlyDictionary<string, int> NoCollections = new Dictionary<string, int>();

    /// <summary>Bounds on growth from the baseline, as fractions; the level on show changes, so counts move a little.</summary>
    public const double ObjectBound = 0.01, PoolBound = 0.05, SubscriberBound = 0.05, HeapBound = 0.05, ResidentBound = 0.05;

    public static int Run(int runs, AutoplayPolicy policy, RunSettings settings, int seed, TextWriter output)
    {
        if (runs <= BaselineRun) throw new ArgumentOutOfRangeException(nameof(runs), $"a soak plays more than {BaselineRun} runs");
        var store = new PreferenceStore();
        store.SetInt(GameplayPanel.Money, settings.StartMoney);
        PlayerPrefs.Use(store);
        using var game = GameScene.Build(new GameLaunchSettings { ContentDirectory = settings.ResolvedContentDirectory, Seed = seed });
        game.Scene.GetSystem<InputState>().Source = new AutoplayBot(game, policy, seed, trace: null);
        using var report = new RunReport(game);

        var clock = Stopwatch.StartNew();
        var censuses = new List<SoakCensus>();
        int won = 0, lost = 0, counted = 0;
        double menuSince = double.NaN;
        long frames = 0, budget = (runs + 1 + MaxExtraRuns) * settings.FrameBudget, runStartFrame = 0;
        int runStarted = 0;
        var progress = new Sweep.ProgressBar(runs, output);
        while (frames++ < budget)
        {
            game.Step(SceneRunner.DefaultFrameTime);
            if (report.Runs != runStarted)
            {
                runStarted = report.Runs;
                runStartFrame = frames;
            }
            else if (frames - runStartFrame > settings.FrameBudget)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"soak FAILED: run {report.Runs} (level {game.LevelController.levelCount}, level ID {game.LevelController.currentLevelID}) has not ended within {settings.FrameBudget} frames; state {game.GameManager.CurrentGameState}, total money {GameplayPanel.money}"));
                return 1;
            }
            if (report.Won is bool result && report.Runs > counted)
            {
                counted = report.Runs;
                if (result) won++; else lost++;
                progress.Report(counted, new RunRecord { Level = 0, Seed = seed, Policy = policy, Outcome = result ? RunOutcome.Won : RunOutcome.Lost });
            }
            if (game.GameManager.CurrentGameState != GameState.Menu)
            {
                menuSince = double.NaN;
                continue;
            }
            double now = game.Scene.Clock.UnscaledTimeAsDouble;
            if (double.IsNaN(menuSince)) menuSince = now;
            // The stake has filled the hands and the bills it took away are home by now; the bot starts at 1.2 s.
            if (now - menuSince < 1.0 || censuses.Count > 0 && censuses[^1].Run == report.Runs) continue;
            // The last count waits for the level the baseline saw: the level on show is part of every figure.
            bool last = report.Runs >= runs && (game.LevelController.currentLevelID == censuses[0].LevelId || report.Runs >= runs + MaxExtraRuns);
            if (report.Runs == BaselineRun || last || report.Runs > BaselineRun && report.Runs < runs && report.Runs % SampleEvery == 0)
            {
                censuses.Add(SoakCensus.Take(game, report.Runs));
                // Only the middle count's collections are compared with the last one's; the earlier
                // ones would otherwise stay in the heap the soak measures.
                for (int i = 1; i < censuses.Count / 2; i++)
                {
                    if (censuses[i].Collections.Count > 0) censuses[i] = censuses[i] with { Collections = NoCollections };
                }
                if (last) break;
            }
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {counted} runs ({won} won, {lost} lost) in {clock.Elapsed.TotalSeconds:0} s, {frames} frames"));
        if (censuses.Count < 2 || censuses[^1].Run < runs)
        {
            output.WriteLine($"soak FAILED: the session did not reach its {runs}th run within {budget} frames");
            return 1;
        }
        output.Write(Table(censuses));
        var failures = Check(censuses[0], censuses[^1]);
        foreach (var failure in failures) output.WriteLine("soak FAILED: " + failure);
        foreach (var line in GrownCollections(censuses[censuses.Count / 2], censuses[^1])) output.WriteLine(line);
        if (failures.Count == 0) output.WriteLine("soak passed: every figure is within its bound of the value after run " + BaselineRun);
        return failures.Count == 0 ? 0 : 1;
    }

    public static List<string> Check(SoakCensus baseline, SoakCensus last)
    {
        var failures = new List<string>();
        Bound("scene objects outside the level", baseline.ObjectsOutsideLevel, last.ObjectsOutsideLevel, ObjectBound, failures);
        Bound("pooled objects", baseline.PooledObjects, last.PooledObjects, PoolBound, failures);
        Bound("class-wide subscribers", baseline.ClassWideSubscribers, last.ClassWideSubscribers, SubscriberBound, failures);
        Bound("managed heap", baseline.ManagedHeapBytes, last.ManagedHeapBytes, HeapBound, failures);
        Bound("resident memory", baseline.ResidentBytes, last.ResidentBytes, ResidentBound, failures);
        return failures;
    }

    // The long-lived collections that grew the most between two counts, for a soak that failed to look into.
    private static IEnumerable<string> GrownCollections(SoakCensus from, SoakCensus to) =>
        to.Collections
            .Select(c => (c.Key, Before: from.Collections.GetValueOrDefault(c.Key), After: c.Value))
            .Where(c => c.After > c.Before)
            .OrderByDescending(c => c.After - c.Before)
            .Take(8)
            .Select(c => string.Create(CultureInfo.InvariantCulture, $"grown after run {from.Run}: {c.Key} {c.Before} -> {c.After}"));

    private static void Bound(string what, double baseline, double last, double bound, List<string> failures)
    {
        if (last > baseline * (1 + bound))
            failures.Add(string.Create(CultureInfo.InvariantCulture, $"{what} grew from {baseline:0} to {last:0} ({Growth(baseline, last)}, bound +{bound * 100:0} %)"));
    }

    private static string Growth(double baseline, double last) =>
        baseline == 0 ? "n/a" : string.Create(CultureInfo.InvariantCulture, $"{(last - baseline) / baseline * 100:+0.0;-0.0;0.0} %");

    private static string Table(List<SoakCensus> censuses)
    {
        var text = new StringBuilder("| after run | level | level ID | scene objects | outside the level | components | pooled | stray bills | class-wide subscribers | managed heap | RSS | GC committed | physics native |\n|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (var c in censuses)
            text.Append(CultureInfo.InvariantCulture, $"| {c.Run} | {c.Level} | {c.LevelId} | {c.SceneObjects} | {c.ObjectsOutsideLevel} | {c.Components} | {c.PooledObjects} | {c.StrayBills} | {c.ClassWideSubscribers} | {c.ManagedHeapBytes / 1024.0 / 1024.0:0.00} MiB | {c.ResidentBytes / 1024.0 / 1024.0:0.0} MiB | {c.GcCommittedBytes / 1024.0 / 1024.0:0.0} MiB | {c.PhysicsNativeBytes / 1024.0 / 1024.0:0.00} MiB |\n");
        var last = censuses[^1];
        // The pools only grow, to the most bills a run has needed so far: growth after the session's
        // richest runs tells a leak from a pool that filled up.
        if (censuses.Count > 2) GrowthRow(text, $"growth from run {censuses[1].Run}", censuses[1], last);
        GrowthRow(text, "growth", censuses[0], last);
        return text.ToString();
    }

    private static void GrowthRow(StringBuilder text, string label, SoakCensus first, SoakCensus last) =>
        text.Append(CultureInfo.InvariantCulture, $"| {label} | | | {Growth(first.SceneObjects, last.SceneObjects)} | {Growth(first.ObjectsOutsideLevel, last.ObjectsOutsideLevel)} | {Growth(first.Components, last.Components)} | {Growth(first.PooledObjects, last.PooledObjects)} | {last.StrayBills - first.StrayBills:+0;-0;0} | {Growth(first.ClassWideSubscribers, last.ClassWideSubscribers)} | {Growth(first.ManagedHeapBytes, last.ManagedHeapBytes)} | {Growth(first.ResidentBytes, last.ResidentBytes)} | {Growth(first.GcCommittedBytes, last.GcCommittedBytes)} | {Growth(first.PhysicsNativeBytes, last.PhysicsNativeBytes)} |\n");
}
