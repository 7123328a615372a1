/*
 * Groups run records by level and, separately, their stations by type, counting and spreading the
 * figures of each group. From is the entry point and calls Level once per level, which in turn
 * uses Seeds to list the failures. It does not separate policies, so callers pass the runs of one
 * policy.
 */
using SplitStakes.Balance.Runs;

namespace SplitStakes.Balance.Report;

/// <summary>A sweep's run records folded into a row per level and a row per station type.</summary>
public sealed record BalanceSummary(IReadOnlyList<LevelSummary> Levels, IReadOnlyList<StationSummary> Stations, int Runs)
{
    public static BalanceSummary From(IReadOnlyList<RunRecord> runs)
    {
        var levels = runs.GroupBy(r => r.Level).OrderBy(g => g.Key).Select(Level).ToList();
        // A run adds one entry for each station it played. Left and right wins are complements, so
        // they add up to the played count.
        var stations = runs.Where(r => r.Finished).SelectMany(r => r.Stations).GroupBy(s => s.Type).OrderBy(g => g.Key)
            .Select(g => new StationSummary(g.Key, g.Count(), g.Count(s => s.LeftWon), g.Count(s => !s.LeftWon), g.Count(s => s.HigherWon)))
            .ToList();
        return new BalanceSummary(levels, stations, runs.Count);
    }

    /// <summary>
    /// Runs counts all records but the rest rests on finished ones: of 10 runs with 6 won, 3 lost
    /// and 1 hung, the win rate is 6 of 9.
    /// </summary>
    private static LevelSummary Level(IGrouping<int, RunRecord> runs)
    {
        var finished = runs.Where(r => r.Finished).ToList();
        return new LevelSummary
        {
            Level = runs.Key,
            Runs = runs.Count(),
            LevelIds = finished.Select(r => r.LevelId).Distinct().Order().ToList(),
            Won = finished.Count(r => r.Outcome == RunOutcome.Won),
            Lost = finished.Count(r => r.Outcome == RunOutcome.Lost),
            HungSeeds = Seeds(runs, RunOutcome.Hung),
            CrashedSeeds = Seeds(runs, RunOutcome.Crashed),
            MoneyIn = Spread.Of(finished.Select(r => (double)r.MoneyIn)),
            MoneyAtFinish = Spread.Of(finished.Select(r => (double)r.MoneyAtFinish)),
            Reward = Spread.Of(finished.Select(r => (double)r.Reward)),
            MoneyAfter = Spread.Of(finished.Select(r => (double)r.MoneyAfter)),
            RunSeconds = Spread.Of(finished.Select(r => r.RunSeconds)),
        };
    }

    private static List<int> Seeds(IEnumerable<RunRecord> runs, RunOutcome outcome) =>
        runs.Where(r => r.Outcome == outcome).Select(r => r.Seed).OrderBy(s => s).ToList();
}
