using SplitStakes.Game.Bets;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Game.Bets.Dice;

namespace SplitStakes.Tests.Game.Bets;

public sealed class DiceBetTests
{
    [Theory]
    [InlineData(3, 4, true)]   // 7 is odd: the left hand
    [InlineData(2, 4, false)]  // 6 is even: the right hand
    [InlineData(6, 6, false)]
    [InlineData(1, 2, true)]
    public void The_second_report_decides_on_the_sum_and_the_first_never_finishes(int first, int second, bool isLeftWin)
    {
        var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.DiceBet));
        var bet = (DiceBet)station.Bet;
        bet.StopDice(first);
        Assert.Empty(station.Outcomes);
        bet.StopDice(second);
        Assert.Equal([isLeftWin], station.Outcomes);
    }

    [Theory]
    [MemberData(nameof(BuiltStation.Throws), MemberType = typeof(BuiltStation))]
    public void A_forced_roll_shows_faces_that_agree_with_the_forced_side_whatever_the_throw(int seed, int framesPerSecond)
    {
        // Left and right, on a straight road and on one turned towards another heading.
        foreach (var (isLeftWinFake, roadYaw) in new[] { (true, 0f), (false, 0f), (true, 125f), (false, 250f) })
        {
            var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.DiceBet, fakeWin: true, isLeftWinFake: isLeftWinFake), seed, roadYaw);
            var bet = (DiceBet)station.Bet;
            var faces = Reports(bet);
            Assert.True(station.Play(false, 1f / framesPerSecond));

            int[] forced = isLeftWinFake ? [3, 4] : [2, 4];
            Assert.Equal(forced, faces.Order());
            Assert.Equal([isLeftWinFake], station.Outcomes);
            // Both rest flat on those faces on the table, and stay so until the stage shrinks.
            station.Runner.StepSeconds(0.4f, 1f / framesPerSecond);
            Assert.Equal(forced[0], bet.dice1.TopFace() + 1);
            Assert.Equal(forced[1], bet.dice2.TopFace() + 1);
            AssertOnTable(bet.dice1);
            AssertOnTable(bet.dice2);
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(90)]
    public void Forced_dice_on_a_road_turned_a_quarter_back_stay_on_the_felt(int framesPerSecond)
    {
        // There the scripted turn once spun the dice up against the felt, rolling them like wheels into
        // the near rail and down through the table on about one throw in twelve.
        for (int seed = 1; seed <= 40; seed++)
        {
            bool isLeftWinFake = seed % 2 == 0;
            var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.DiceBet, fakeWin: true, isLeftWinFake: isLeftWinFake), seed, 270f);
            var bet = (DiceBet)station.Bet;
            var faces = Reports(bet);
            Assert.True(station.Play(false, 1f / framesPerSecond));
            Assert.Equal(isLeftWinFake ? [3, 4] : new[] { 2, 4 }, faces.Order());
            station.Runner.StepSeconds(0.4f, 1f / framesPerSecond);
            AssertOnTable(bet.dice1);
            AssertOnTable(bet.dice2);
        }
    }

    [Fact]
    public void The_forced_outcome_overrides_what_the_dice_show()
    {
        var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.DiceBet, fakeWin: true, isLeftWinFake: false));
        var bet = (DiceBet)station.Bet;
        (bet.dice1Result, bet.dice2Result) = (3, 4);
        var faces = Reports(bet);
        Assert.True(station.Play(true));
        Assert.Equal([3, 4], faces.Order());
        Assert.Equal([false], station.Outcomes);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void A_chance_roll_pays_by_the_faces_the_dice_come_to_rest_on(int seed)
    {
        var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.DiceBet), seed);
        var bet = (DiceBet)station.Bet;
        var faces = Reports(bet);
        Assert.True(station.Play(true));
        Assert.Equal(2, faces.Count);
        Assert.Equal([(faces[0] + faces[1]) % 2 == 1], station.Outcomes);
        station.Runner.StepSeconds(0.4f);
        Assert.Equal(faces.Order(), new[] { bet.dice1.TopFace() + 1, bet.dice2.TopFace() + 1 }.Order());
        AssertOnTable(bet.dice1);
        AssertOnTable(bet.dice2);
    }

    [Fact]
    public void Chance_rolls_spread_over_every_face_and_pay_both_sides_alike()
    {
        // Dice once thrown with too little tumbling mostly kept the face they waited on, and the odd
        // side won about a third of the time.
        const int rolls = 200;
        var faces = new int[7];
        int leftWins = 0;
        for (int seed = 1; seed <= rolls; seed++)
        {
            var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.DiceBet), seed, yaw: 37f * seed);
            var bet = (DiceBet)station.Bet;
            var reported = Reports(bet);
            Assert.True(station.Play(false));
            foreach (int face in reported) faces[face]++;
            if (station.Outcomes[0]) leftWins++;
            // What was read is what the dice come to rest on (none read while tipping over an edge).
            station.Runner.StepSeconds(0.4f);
            Assert.Equal(reported.Order(), new[] { bet.dice1.TopFace() + 1, bet.dice2.TopFace() + 1 }.Order());
        }
        // 400 faces: about 67 each; the bands sit more than three standard deviations out.
        for (int face = 1; face <= 6; face++) Assert.InRange(faces[face], 42, 92);
        Assert.InRange(leftWins, 70, 130);
    }

    [Theory]
    [InlineData(0f, 0.5f)]                    // flat: read as soon as the check is armed
    [InlineData(30f, Dice.LeaningWait)]       // leaning on something at rest: read after the wait
    public void A_die_at_rest_off_its_face_is_read_only_after_the_leaning_wait(float tilt, float readAt)
    {
        var station = new BuiltStation(BuiltStation.Entry(Bet.BetType.DiceBet));
        var bet = (DiceBet)station.Bet;
        foreach (var die in new[] { bet.dice1, bet.dice2 })
        {
            die.rigidbody.IsKinematic = true; // holds the pose; the throw moves nothing
            die.Transform.Rotation = MathEx.Euler(tilt, 0f, 0f);
        }
        double start = station.Time;
        Assert.True(station.Play(false));
        Assert.InRange(station.Time - start, readAt, readAt + 0.05);
    }

    private static List<int> Reports(DiceBet bet)
    {
        var faces = new List<int>();
        bet.dice1.OnDiceStop += faces.Add;
        bet.dice2.OnDiceStop += faces.Add;
        return faces;
    }

    private static void AssertOnTable(Dice die)
    {
        var local = die.Transform.LocalPosition;
        Assert.InRange(local.Y, 0.15f, 0.3f);
        Assert.InRange(MathF.Abs(local.X), 0f, 1.6f);
        Assert.InRange(MathF.Abs(local.Z), 0f, 1.6f);
    }
}
