/*
 * Checks that a balance sweep outlives a dying worker and that level lists are parsed strictly.
 * The sweep test plans greedy runs of level 1, plays them with one job and has seed 2 crash on
 * purpose; the parser tests run no sweep.
 */
using SplitStakes.Balance.Runs;
using SplitStakes.Balance.Sweep;
using SplitStakes.Game.Autoplay;

namespace SplitStakes.Tests.Balance;

public sealed class SweepRunnerTests
{
    [Fact]
    public void A_worker_that_dies_costs_only_its_run_and_a_new_worker_plays_the_rest()
    {
        var done = new List<int>();
        var sweep = new SweepRunner
        {
            Settings = new RunSettings(),
            Jobs = 1,
            CrashOnSeed = 2,
            Progress = (n, _) => done.Add(n),
        };

        // The 3 asks for seeds 1, 2 and 3, so records[1] is the run told to crash.
        var records = sweep.Run(SweepRunner.Plan([1], 3, [AutoplayPolicy.Greedy]));

        Assert.Equal([1, 2, 3], records.Select(r => r.Seed));
        Assert.Equal(RunOutcome.Crashed, records[1].Outcome);
        Assert.Contains("the worker died", records[1].Error);
        Assert.Contains("told to crash on seed 2", records[1].Error);
        // Level 1 is the tutorial level: the greedy bot finishes it.
        Assert.All([records[0], records[2]], r => Assert.Equal(RunOutcome.Won, r.Outcome));
        Assert.All([records[0], records[2]], r => Assert.True(r.MoneyAtFinish > 0 && r.Reward > 0 && r.RunSeconds > 10, r.ToCsv()));
        // Progress counts the crashed run too, so the count still reaches 3.
        Assert.Equal([1, 2, 3], done);
    }

    [Theory]
    [InlineData("1-3", new[] { 1, 2, 3 })]
    [InlineData("1,3,5-7", new[] { 1, 3, 5, 6, 7 })]
    [InlineData(" 2 , 2-3 ", new[] { 2, 3 })]
    public void Level_lists_read_ranges_and_single_levels(string text, int[] levels)
    {
        // In " 2 , 2-3 " level 2 is named twice but comes out once, and blanks around the parts
        // are ignored.
        Assert.True(LevelList.TryParse(text, out var parsed));
        Assert.Equal(levels, parsed);
    }

    [Theory]
    [InlineData("")]
    [InlineData("0-3")]
    [InlineData("5-2")]
    [InlineData("1-x")]
    [InlineData("1-2-3")]
    public void Bad_level_lists_are_refused(string text) => Assert.False(LevelList.TryParse(text, out _));
}
