/*
 * Checks how a fully built station moves around its result: the pot's way to the winner before the
 * payout, and the arena's shrinking after it. Both tests force the winner and step the station's
 * own runner, comparing local positions with those noted before the bet. The shrink is sampled
 * once at its middle, the pot in every frame up to the payout.
 */
using System.Numerics;
using SplitStakes.Game.Bets;
using SplitStakes.Platform.Rendering;

namespace SplitStakes.Tests.Game.Bets;

public sealed class StationMotionTests
{
    [Fact]
    public void A_finished_station_shrinks_onto_its_pivot_below_the_stage_instead_of_sliding_back_to_its_entrance()
    {
        var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.PokerBet, fakeWin: true, isLeftWinFake: true));
        var arena = station.Bet.gameArena;
        var pivot = station.Bet.shrinkPivot;
        // The pivot must lie below and ahead of the arena's origin, or the sinking checked further
        // down would prove nothing.
        Assert.True(pivot.Y < 0f && pivot.Z > 0f, $"pivot {pivot}");
        var table = arena.GameObject.GetComponentsInChildren<MeshRenderer>().First(r => r.GameObject.Name == "Table").Transform;
        var tableAtStart = table.LocalPosition;

        Assert.True(station.Play(isLeftBetHigher: true));
        // Stops halfway through the shrink; a scale between 0.1 and 0.9 confirms that it is under
        // way and not yet over.
        station.Runner.StepSeconds(Bet.ShrinkDelay + Bet.ShrinkDuration * 0.5f);
        float scale = arena.LocalScale.X;
        Assert.InRange(scale, 0.1f, 0.9f);
        // The pivot stays where it is while everything else closes in on it: the table sinks.
        var pivotNow = arena.LocalPosition + pivot * scale;
        // Staying put means the arena moves by pivot * (1 - scale): at scale 0.5, a pivot at
        // height -2 needs the arena at height -1.
        Assert.True(Vector3.Distance(pivot, pivotNow) < 1e-3f, $"pivot moved to {pivotNow}");
        var tableNow = arena.LocalPosition + tableAtStart * scale;
        Assert.True(tableNow.Y < tableAtStart.Y && tableNow.Z > tableAtStart.Z - 1f, $"table at {tableNow}");
    }

    // Between the result shown and the payout, the pot goes over to the winner under a count of the seconds left.
    [Theory]
    [InlineData(Bet.BetType.PokerBet, true)]
    [InlineData(Bet.BetType.PokerBet, false)]
    [InlineData(Bet.BetType.CardColorBet, true)]
    [InlineData(Bet.BetType.CardNumberBet, false)]
    [InlineData(Bet.BetType.BingoBet, true)]
    [InlineData(Bet.BetType.BingoBet, false)]
    public void The_pot_moves_to_the_winning_side_while_the_count_runs_down_to_the_payout(Bet.BetType type, bool leftWins)
    {
        var station = new BuiltStation(BuiltStation.Entry(type, fakeWin: true, isLeftWinFake: leftWins));
        var motion = station.Bet.GetComponent<StationPot>()!;
        float start = motion.pot.LocalPosition.X;
        station.Bet.StartBet(isLeftBetHigher: false);

        // Half a second in, no result is out yet, so the pot has not moved and the count is blank.
        station.Runner.StepSeconds(0.5f);
        Assert.Equal(start, motion.pot.LocalPosition.X, 3);
        Assert.Equal("", motion.count.Text);

        var counts = new List<string>();
        var sides = new List<float>();
        // The limit of 10 s ends the loop if the station never pays; the outcome check then fails.
        while (station.Outcomes.Count == 0 && station.Time < 10)
        {
            station.Runner.Step();
            // Only changes are kept, so frames reading 3, 3, 2 add just 3 and 2. Blank texts are
            // dropped before parsing, as int.Parse would throw on them.
            if (counts.Count == 0 || counts[^1] != motion.count.Text) counts.Add(motion.count.Text);
            sides.Add(motion.pot.LocalPosition.X - start);
        }
        Assert.Equal([leftWins], station.Outcomes);
        // It counts down whole seconds, and never stands still on the way.
        var shown = counts.Where(c => c != "").Select(int.Parse).ToList();
        Assert.True(shown.Count >= 3, string.Join(",", counts));
        Assert.Equal(shown.OrderByDescending(n => n), shown);
        Assert.Equal(1, shown[^1]);
        var end = leftWins ? motion.leftEnd : motion.rightEnd;
        Assert.Equal(end.X, motion.pot.LocalPosition.X, 1);
        // The pot may stand still at first, so only the later half of the frames must be on the
        // winner's side; left is towards negative X.
        Assert.All(sides.Skip(sides.Count / 2), x => Assert.True(leftWins ? x < 0f : x > 0f, $"pot at {x}"));
    }
}
