using System.Numerics;
using SplitStakes.Game.Bets;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Game.Bets.Roulette;

namespace SplitStakes.Tests.Game.Bets;

public sealed class RouletteBetTests
{
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(0f, 22.5f, 1)]
    [InlineData(0f, 11f, 0)]
    [InlineData(0f, -10f, 15)]       // read as 350 degrees
    [InlineData(0f, 180f, 8)]
    [InlineData(90f, 100f, 0)]       // counted from the wheel's own forward
    [InlineData(67.5f, 45f, 15)]
    public void The_pocket_is_counted_from_the_wheel_forward_towards_its_right(float wheelYaw, float ballAngle, int pocket)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, MathEx.Euler(0f, wheelYaw, 0f));
        var offset = Vector3.Transform(new Vector3(0f, 0.3f, 1f), MathEx.Euler(0f, ballAngle, 0f));
        Assert.Equal(pocket, Roulette.PocketAt(forward, offset));
    }

    // The scripted spins ride on the frame time (the ball's run is summed frame by frame), so they
    // must land the asked colour at any frame rate, and on a station turned with its road.
    [Theory]
    [InlineData(true, 60, 0f)]
    [InlineData(false, 60, 0f)]
    [InlineData(true, 30, 90f)]
    [InlineData(false, 30, -35f)]
    [InlineData(true, 144, 200f)]
    [InlineData(false, 144, 0f)]
    [InlineData(true, 45, 0f)]
    [InlineData(false, 90, 120f)]
    public void A_forced_spin_drops_the_ball_into_the_forced_colour(bool isLeftWinFake, int framesPerSecond, float roadYaw)
    {
        var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.RouletteBet, fakeWin: true, isLeftWinFake: isLeftWinFake), yaw: roadYaw);
        var roulette = ((RouletteBet)station.Bet).roulette;
        var colours = new List<bool>();
        roulette.OnBallStop += colours.Add;

        Assert.True(station.Play(false, 1f / framesPerSecond));

        Assert.Equal([isLeftWinFake], colours);
        Assert.Equal([isLeftWinFake], station.Outcomes);
        AssertBallInPocket(roulette, isLeftWinFake);
        // 3 s spin, 1.1 s slow-down, 0.5 s after the push, 0.25 s to the reading.
        Assert.InRange(station.Time, 4.8, 5.0);
    }

    // The forced winner is the one paid, so the ball shows it even where steering would aim the other way.
    [Fact]
    public void A_forced_spin_under_a_win_ratio_of_100_shows_the_forced_colour()
    {
        var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.RouletteBet, fakeWin: true, isLeftWinFake: false, winRatio: 100f));
        var roulette = ((RouletteBet)station.Bet).roulette;
        var colours = new List<bool>();
        roulette.OnBallStop += colours.Add;

        Assert.True(station.Play(isLeftBetHigher: true));

        Assert.Equal([false], colours);
        Assert.Equal([false], station.Outcomes);
    }

    [Fact]
    public void A_win_ratio_of_exactly_100_steers_towards_the_bigger_hand_and_equal_hands_count_as_the_right_one()
    {
        foreach (bool leftHigher in new[] { true, false })
        {
            var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.RouletteBet, winRatio: 100f));
            Assert.True(station.Play(leftHigher));
            Assert.Equal([leftHigher], station.Outcomes);
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(27)]
    public void A_win_ratio_of_99_9_spins_exactly_as_the_default_50_does(int seed)
    {
        // One after the other: each station's scene is the current one while it plays.
        var at50 = new BuiltStation(BuiltStation.Entry(Bet.BetType.RouletteBet, winRatio: 50f), seed);
        Assert.True(at50.Play(true));
        var at99 = new BuiltStation(BuiltStation.Entry(Bet.BetType.RouletteBet, winRatio: 99.9f), seed);
        Assert.True(at99.Play(true));
        Assert.Equal(at50.Outcomes, at99.Outcomes);
        Assert.Equal(at50.Time, at99.Time);
        Assert.Equal(Ball(at50), Ball(at99));
    }

    [Fact]
    public void Chance_spins_pay_the_colour_of_the_pocket_the_ball_rests_in()
    {
        var seen = new HashSet<bool>();
        for (int seed = 1; seed <= 24; seed++)
        {
            var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.RouletteBet), seed);
            var roulette = ((RouletteBet)station.Bet).roulette;
            Assert.True(station.Play(true));
            AssertBallInPocket(roulette, station.Outcomes[0]);
            seen.Add(station.Outcomes[0]);
        }
        Assert.Equal(2, seen.Count);
    }

    private static Vector3 Ball(BuiltStation station) => ((RouletteBet)station.Bet).roulette.ball.Position;

    private static void AssertBallInPocket(Roulette roulette, bool even)
    {
        var local = roulette.Transform.InverseTransformPoint(roulette.ball.Position);
        float radius = new Vector2(local.X, local.Z).Length();
        Assert.InRange(radius, RouletteModel.HubRadius, RouletteModel.PocketOuter);
        // Down between the dividers (it may still be rolling about in there).
        Assert.InRange(local.Y, 0f, 0.16f);
        int pocket = Roulette.PocketAt(roulette.rigidbody.Transform.Forward, roulette.ball.Position - roulette.Transform.Position);
        Assert.Equal(even, pocket % 2 == 0);
    }
}
