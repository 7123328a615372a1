/*
 * Checks how the results of autoplay runs are reduced to balance figures. Small arrays of
 * hand-made records go through BalanceSummary.From, which yields one row per level and one per
 * kind of bet station. The spread of a list of numbers is tested on its own, and so is the trip of
 * one record to its CSV line and back. Hung and crashed runs are mixed in to show which figures
 * leave them out.
 */
using SplitStakes.Balance.Report;
using SplitStakes.Balance.Runs;
using SplitStakes.Game.Autoplay;
using static SplitStakes.Game.Bets.Bet;

namespace SplitStakes.Tests.Balance;

public sealed class BalanceSummaryTests
{
    /// <summary>
    /// A call that lists no stations gets an empty array, not null.
    /// </summary>
    private static RunRecord Run(int level, int seed, RunOutcome outcome, int reward = 0, double seconds = 30, params StationOutcome[] stations) => new()
    {
        Level = level,
        Seed = seed,
        Policy = AutoplayPolicy.Greedy,
        Outcome = outcome,
        MoneyIn = 40,
        Reward = reward,
        RunSeconds = seconds,
        Stations = stations,
    };

    [Theory]
    [InlineData(new double[] { 7 }, 7, 7, 7)]
    [InlineData(new double[] { 10, 0 }, 1, 5, 9)]
    [InlineData(new double[] { 11, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 2, 6, 10)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 1.3, 2.5, 3.7)]
    public void Spread_interpolates_between_the_nearest_ranks(double[] values, double p10, double median, double p90)
    {
        // The rank is p * (n - 1) in the sorted values: for 1, 2, 3, 4 the P10 rank is 0.1 * 3 =
        // 0.3, giving 1.3.
        var spread = Spread.Of(values);
        Assert.Equal(p10, spread.P10, 9);
        Assert.Equal(median, spread.Median, 9);
        Assert.Equal(p90, spread.P90, 9);
    }

    [Fact]
    public void A_level_counts_finished_runs_for_its_rates_and_names_the_seeds_that_hung_or_crashed()
    {
        var runs = new[]
        {
            Run(2, 1, RunOutcome.Won, reward: 100, seconds: 40),
            Run(2, 2, RunOutcome.Won, reward: 300, seconds: 42),
            Run(2, 3, RunOutcome.Lost, reward: 0, seconds: 20),
            Run(2, 9, RunOutcome.Hung),
            Run(2, 5, RunOutcome.Crashed),
            Run(2, 4, RunOutcome.Hung),
            Run(1, 1, RunOutcome.Won, reward: 50),
        };

        var summary = BalanceSummary.From(runs);

        Assert.Equal([1, 2], summary.Levels.Select(l => l.Level));
        var level = summary.Levels[1];
        // Six counts all the runs of level 2, but the win rate divides by finished ones: 2 / (2 +
        // 1).
        Assert.Equal((6, 2, 1), (level.Runs, level.Won, level.Lost));
        Assert.Equal(2.0 / 3.0, level.WinRate, 9);
        // Seeds come out in ascending order, though 9 was given before 4.
        Assert.Equal([4, 9], level.HungSeeds);
        Assert.Equal([5], level.CrashedSeeds);
        // Hung and crashed runs carry no money: they stay out of the spreads.
        Assert.Equal(100, level.Reward.Median);
        // The finished runs took 20, 40 and 42 seconds; counting the other three at their default
        // 30 would move the median to 30.
        Assert.Equal(40, level.RunSeconds.Median);
        Assert.Equal(1.0, summary.Levels[0].WinRate);
    }

    [Fact]
    public void Stations_count_each_side_and_the_richer_hand_over_finished_runs()
    {
        var runs = new[]
        {
            Run(1, 1, RunOutcome.Won, stations: [new(BetType.DiceBet, LeftWon: true, LeftWasHigher: true), new(BetType.TossBet, LeftWon: false, LeftWasHigher: true)]),
            Run(1, 2, RunOutcome.Lost, stations: [new(BetType.DiceBet, LeftWon: false, LeftWasHigher: true)]),
            Run(1, 3, RunOutcome.Won, stations: [new(BetType.DiceBet, LeftWon: false, LeftWasHigher: false)]),
            Run(1, 4, RunOutcome.Hung, stations: [new(BetType.DiceBet, LeftWon: true, LeftWasHigher: true)]),
        };

        var stations = BalanceSummary.From(runs).Stations;

        // Of three finished dice bets the left won one and the right two. The richer hand won the
        // first and the third, hence 2.
        Assert.Equal(
            [new StationSummary(BetType.TossBet, 1, 0, 1, 0), new StationSummary(BetType.DiceBet, 3, 1, 2, 2)],
            stations);
    }

    [Fact]
    public void A_run_line_reads_back_as_it_was_written()
    {
        var run = Run(3, 17, RunOutcome.Crashed, reward: 12, seconds: 31.25, new StationOutcome(BetType.PlinkoBet, true, false), new StationOutcome(BetType.BoxBet, false, false))
            with { Error = "InvalidOperationException: no \"hand\", none, at all\nsecond line" };

        var back = RunRecord.FromCsv(run.ToCsv());

        Assert.Equal(run.ToCsv(), back.ToCsv());
        // The quotes and commas survive, but only the first line of the error is kept.
        Assert.Equal("InvalidOperationException: no \"hand\", none, at all", back.Error);
        Assert.Equal(run.Stations, back.Stations);
        // The error text holds two commas of its own, which a plain split counts as two extra
        // columns.
        Assert.Equal(RunRecord.CsvHeader.Split(',').Length, run.ToCsv().Split(',').Length - 2);
    }
}
