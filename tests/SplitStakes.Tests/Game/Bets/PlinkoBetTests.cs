using System.Numerics;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Bets.Plinko;

namespace SplitStakes.Tests.Game.Bets;

public sealed class PlinkoBetTests
{
    // The board stands wherever a level puts it: a seed picks a far-off place and a heading.
    private static (SceneRunner runner, PlinkoBet bet, List<bool> boxes) Station(int seed)
    {
        var runner = new SceneRunner();
        GameRandom.InitState(seed);
        var root = new GameObject("station");
        root.Transform.SetPositionAndRotation(
            new Vector3(GameRandom.Range(-400f, 400f), GameRandom.Range(-1f, 1f), GameRandom.Range(0f, 600f)),
            MathEx.Euler(0f, GameRandom.Range(0f, 360f), 0f));
        var bet = BareStation.Attach<PlinkoBet>(root);
        bet.plinko = PlinkoBetBoard.Build(bet.gameArena, new Vector3(0f, 0f, 3f), Quaternion.Identity);
        var boxes = new List<bool>();
        bet.plinko.OnBallStop += boxes.Add;
        runner.Step();
        return (runner, bet, boxes);
    }

    private static void StepUntilLanded(SceneRunner runner, List<bool> boxes) =>
        Assert.True(runner.StepUntil(() => boxes.Count > 0, 60 * 5), "the ball lands in a box");

    public static TheoryData<int, int> PresetsAndSeeds()
    {
        var data = new TheoryData<int, int>();
        for (int preset = 0; preset < 6; preset++)
            foreach (int seed in new[] { 1, 17, 4242 })
                data.Add(preset, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(PresetsAndSeeds))]
    public void Every_preset_launch_speed_lands_on_its_colour(int preset, int seed)
    {
        var (runner, bet, boxes) = Station(seed);
        bool red = preset < 3;
        bet.fakeWin = true;
        bet.isLeftWinFake = red;
        float speed = bet.plinko._predefinedForce[preset];
        bet.plinko.predefinedForce = speed;
        var outcomes = new List<bool>();
        bet.OnBetFinished += outcomes.Add;

        bet.StartBet(false);
        Assert.Equal(speed, Vector3.Dot(bet.plinko.ball.Velocity, bet.plinko.Transform.Right), 4);
        StepUntilLanded(runner, boxes);
        runner.StepSeconds(0.35f);

        Assert.Equal([red], boxes);
        Assert.Equal([red], outcomes);
    }

    [Fact]
    public void The_chance_launch_speeds_part_evenly_between_red_and_black()
    {
        // A chance launch is 0.4 to 0.6 either way, every speed as likely: stepping through them, each
        // on a board placed by its own seed, finds how often red comes up. The dividers once left
        // red well under half of them (46 % here, a third without the glancing balls).
        const int steps = 100;
        int red = 0;
        for (int i = 0; i <= steps; i++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var (runner, bet, boxes) = Station(i + 1);
                bet.fakeWin = true;
                bet.plinko.predefinedForce = side * (0.4f + 0.2f * i / steps);
                bet.StartBet(false);
                StepUntilLanded(runner, boxes);
                if (boxes[0]) red++;
            }
        }
        Assert.InRange(red / (2f * (steps + 1)), 0.47f, 0.53f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_steered_launch_aims_but_the_box_the_ball_enters_decides(bool isLeftBetHigher)
    {
        var (runner, bet, boxes) = Station(99);
        bet.winRatio = 100f;
        bet.plinko.predefinedForce = 1.5f; // overrides the colour: it bounces off the wall instead
        var outcomes = new List<bool>();
        bet.OnBetFinished += outcomes.Add;

        bet.StartBet(isLeftBetHigher);
        Assert.Equal(1.5f, Vector3.Dot(bet.plinko.ball.Velocity, bet.plinko.Transform.Right), 4);
        StepUntilLanded(runner, boxes);
        runner.StepSeconds(0.35f);
        Assert.Equal(boxes, outcomes);
    }
}
