/*
 * Plays toss stations through BuiltStation and checks that the way the coin lies agrees with the
 * outcome the bet reports. Forced bets must end on the chosen side for differing seeds and frame
 * rates, and one flip is measured frame by frame; chance bets must report whichever side came up.
 * The Y of the coin's up axis is the evidence: near 1 is heads and a left win, near -1 is tails.
 */
using System.Numerics;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Bets.Toss;

namespace SplitStakes.Tests.Game.Bets;

public sealed class TossBetTests
{
    [Theory]
    [MemberData(nameof(BuiltStation.Throws), MemberType = typeof(BuiltStation))]
    public void A_forced_toss_lands_the_coin_on_the_forced_side_whatever_the_throw(int seed, int framesPerSecond)
    {
        foreach (bool heads in new[] { true, false })
        {
            var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.TossBet, fakeWin: true, isLeftWinFake: heads), seed);
            var coin = ((TossBet)station.Bet).coin;
            Assert.True(station.Play(false, 1f / framesPerSecond));
            Assert.Equal([heads], station.Outcomes);
            Assert.Equal(heads, coin.Transform.Up.Y > 0.99f);
            Assert.Equal(!heads, coin.Transform.Up.Y < -0.99f);
            Assert.InRange(coin.Transform.LocalPosition.Y, 0.35f, 0.45f);
            // 0.2 s to the toss, the check armed 3 s after it, the reading 0.5 s after the first slow frame.
            Assert.InRange(station.Time, 3.7, 4.0);
        }
    }

    [Fact]
    public void A_forced_tails_turns_the_coin_two_and_a_half_times_about_the_world_right_axis_in_two_and_a_half_seconds()
    {
        var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.TossBet, fakeWin: true, isLeftWinFake: false));
        var coin = ((TossBet)station.Bet).coin;
        station.Bet.StartBet(true);
        // Steps off the wait before the toss, so the 150 frames below cover the flip alone: 2.5 s
        // at 60 frames a second.
        station.Runner.StepSeconds(0.2f);
        // Sum the turn of the coin's up axis about world right, frame by frame.
        float turned = 0f;
        var up = coin.Transform.Up;
        for (int frame = 0; frame < 150; frame++)
        {
            station.Runner.Step();
            var now = coin.Transform.Up;
            // Atan2 of the cross and dot products gives a signed angle that wraps at 180 degrees.
            // A frame turns the coin only about 6 degrees, so the sum keeps whole turns that
            // comparing start and end would lose.
            turned += MathF.Atan2(Vector3.Dot(Vector3.Cross(up, now), Vector3.UnitX), Vector3.Dot(up, now)) * (180f / MathF.PI);
            up = now;
        }
        // Two and a half turns are 900 degrees, with 5 either way for rounding and frame timing.
        Assert.InRange(turned, 895f, 905f);
        Assert.True(coin.Transform.Up.Y < -0.99f);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    public void A_chance_toss_pays_the_side_the_coin_comes_to_rest_on(int seed)
    {
        var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.TossBet), seed);
        var bet = (TossBet)station.Bet;
        Assert.True(station.Play(true));
        Assert.True(bet.handAnimator.Enabled);
        Assert.Equal([bet.coin.Transform.Up.Y > 0f], station.Outcomes);
        Assert.True(MathF.Abs(bet.coin.Transform.Up.Y) > 0.99f, "flat on the table");
    }
}
