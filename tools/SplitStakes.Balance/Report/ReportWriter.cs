/*
 * Turns run records into three files that belong together: a Markdown report, the raw runs as CSV
 * and a plot. WriteAll groups the runs by policy once and gives that grouping to both the Markdown
 * and the plot, so the two agree in order and numbers. The CSV keeps the runs ungrouped, in the
 * order given, and can be read back to rebuild the report.
 */
using System.Globalization;
using System.Text;
using SplitStakes.Balance.Runs;
using SplitStakes.Game.Autoplay;

namespace SplitStakes.Balance.Report;

/// <summary>Writes a sweep's <c>balance.md</c>, <c>balance.csv</c> and <c>balance.png</c> into one folder.</summary>
public static class ReportWriter
{
    /// <summary>
    /// Creates the folder if needed and overwrites earlier files of the same names.
    /// </summary>
    public static void WriteAll(string directory, IReadOnlyList<RunRecord> runs, SweepDescription sweep)
    {
        Directory.CreateDirectory(directory);
        var byPolicy = ByPolicy(runs);
        File.WriteAllText(Path.Combine(directory, "balance.md"), Markdown(byPolicy, sweep));
        File.WriteAllText(Path.Combine(directory, "balance.csv"), Csv(runs));
        BalancePlot.Save(Path.Combine(directory, "balance.png"), byPolicy);
    }

    /// <summary>
    /// Policies come in descending enum value, not in the order they were asked for. The sweep's
    /// console summary uses this same grouping.
    /// </summary>
    public static IReadOnlyList<(AutoplayPolicy Policy, BalanceSummary Summary)> ByPolicy(IReadOnlyList<RunRecord> runs) =>
        runs.GroupBy(r => r.Policy).OrderByDescending(g => g.Key).Select(g => (g.Key, BalanceSummary.From(g.ToList()))).ToList();

    /// <summary>
    /// Ends lines with a plain '\n' on every platform; each record supplies exactly one line, which
    /// is what the reader expects.
    /// </summary>
    public static string Csv(IReadOnlyList<RunRecord> runs)
    {
        var csv = new StringBuilder(RunRecord.CsvHeader).Append('\n');
        foreach (var run in runs) csv.Append(run.ToCsv()).Append('\n');
        return csv.ToString();
    }

    /// <summary>
    /// Builds the whole text in memory with invariant formatting, so decimal points do not vary
    /// with the machine's culture.
    /// </summary>
    public static string Markdown(IReadOnlyList<(AutoplayPolicy Policy, BalanceSummary Summary)> byPolicy, SweepDescription sweep)
    {
        var md = new StringBuilder();
        md.Append("# Balance sweep\n\n");
        md.Append(CultureInfo.InvariantCulture, $"`{sweep.CommandLine}`\n\n");
        md.Append(CultureInfo.InvariantCulture, $"Every run starts at the menu of its level with {sweep.StartMoney} total money and the menu's stake, ");
        md.Append("and ends at the first finish screen. ID is the level played (the last ordered level is played as a player who won the one before meets it). ");
        md.Append("Money is in the game's money units. ");
        md.Append("Figures are median [10th – 90th percentile] over the finished runs; the win rate is won of finished. ");
        md.Append(CultureInfo.InvariantCulture, $"{byPolicy.Sum(p => p.Summary.Runs)} runs");
        // Zero seconds means the report was rebuilt from a CSV, where no timing is known.
        if (sweep.WallSeconds > 0) md.Append(CultureInfo.InvariantCulture, $" in {sweep.WallSeconds:0} s on {sweep.Jobs} workers");
        // The image link is relative, so it must match the file name used in WriteAll and the
        // files must stay in one folder.
        md.Append(".\n\n![Win rate and median money per level](balance.png)\n");

        foreach (var (policy, summary) in byPolicy)
        {
            md.Append(CultureInfo.InvariantCulture, $"\n## Policy {policy.ToString().ToLowerInvariant()}\n\n");
            md.Append("| Level | ID | Runs | Win rate | Hung | Crashed | Money taken in | Money at the finish | Reward | Money after | Run time (s) |\n");
            md.Append("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
            foreach (var level in summary.Levels)
            {
                // The row is written in two appends; its cells must keep the order and number of
                // the header above.
                md.Append(CultureInfo.InvariantCulture, $"| {level.Level} | {Ids(level.LevelIds)} | {level.Runs} | {level.WinRate * 100:0.0} % | {level.HungSeeds.Count} | {level.CrashedSeeds.Count} | ");
                md.Append(CultureInfo.InvariantCulture, $"{Cell(level.MoneyIn)} | {Cell(level.MoneyAtFinish)} | {Cell(level.Reward)} | {Cell(level.MoneyAfter)} | {Cell(level.RunSeconds, "0.0")} |\n");
            }

            // Lists the seeds of unfinished runs so that they can be played again; the section is
            // left out when there are none.
            var failures = summary.Levels.Where(l => l.HungSeeds.Count + l.CrashedSeeds.Count > 0).ToList();
            if (failures.Count > 0)
            {
                md.Append("\nRuns that did not finish:\n\n");
                foreach (var level in failures)
                {
                    if (level.HungSeeds.Count > 0) md.Append(CultureInfo.InvariantCulture, $"- level {level.Level}, hung: seeds {string.Join(", ", level.HungSeeds)}\n");
                    if (level.CrashedSeeds.Count > 0) md.Append(CultureInfo.InvariantCulture, $"- level {level.Level}, crashed: seeds {string.Join(", ", level.CrashedSeeds)}\n");
                }
            }

            md.Append("\nStations (finished runs):\n\n");
            // An empty table is replaced by a sentence, and continue moves on to the next policy.
            if (summary.Stations.Count == 0)
            {
                md.Append("No station was played.\n");
                continue;
            }
            md.Append("| Station | Played | Left won | Right won | Richer hand won |\n|---|---:|---:|---:|---:|\n");
            // The right share is taken as the rest of the left: 6 of 10 gives 60 % and 40 %. That
            // holds because a listed type was played at least once.
            foreach (var s in summary.Stations)
                md.Append(CultureInfo.InvariantCulture, $"| {s.Type} | {s.Played} | {s.LeftWon} ({s.LeftRate * 100:0} %) | {s.RightWon} ({(1 - s.LeftRate) * 100:0} %) | {s.RicherWon} ({s.RicherRate * 100:0} %) |\n");
        }
        return md.ToString();
    }

    /// <summary>
    /// No finished run gives a dash, up to three IDs are listed, and four or more are summed up as
    /// "random" to keep the column narrow.
    /// </summary>
    private static string Ids(IReadOnlyList<int> ids) => ids.Count switch
    {
        0 => "–",
        <= 3 => string.Join(", ", ids),
        _ => "random",
    };

    /// <summary>
    /// One format serves all three numbers, so "0.0" gives a cell such as "41.5 [38.0 – 47.2]".
    /// </summary>
    private static string Cell(Spread s, string format = "0") => string.Create(CultureInfo.InvariantCulture,
        $"{s.Median.ToString(format, CultureInfo.InvariantCulture)} [{s.P10.ToString(format, CultureInfo.InvariantCulture)} – {s.P90.ToString(format, CultureInfo.InvariantCulture)}]");
}
