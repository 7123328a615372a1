/*
 * Tests how a plinko box takes a ball and how the board passes the result on. OnTriggerEnter is
 * called directly, without physics, and the board raises its event a short time later, so the
 * scene has to be stepped before a report can be seen. Multiply boxes report a multiplier and
 * Color boxes a bool through a different event.
 */
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Bets;

namespace SplitStakes.Tests.Game.Finish;

public sealed class PlinkoBoxTests
{
    /// <summary>
    /// Sets by hand the fields the box needs, above all its board, through which the result is
    /// reported.
    /// </summary>
    private static PlinkoBox Box(PlinkoBoard plinko, PlinkoBox.BoxType type, float multiplier = 0f, bool isRed = false)
    {
        var box = new GameObject("Box").AddComponent<PlinkoBox>();
        box.plinko = plinko;
        box.type = type;
        box.multiplier = multiplier;
        box.isRed = isRed;
        return box;
    }

    private static Collider Ball(string tag = PlinkoBox.BallTag)
    {
        var ball = new GameObject("Ball") { Tag = tag };
        return ball.AddComponent<SphereCollider>();
    }

    [Fact]
    public void A_box_counts_only_the_first_ball_and_a_counted_ball_counts_nowhere_else()
    {
        var runner = new SceneRunner();
        var plinko = new GameObject("Plinko").AddComponent<PlinkoBoard>();
        var reported = new List<float>();
        plinko.OnMultiplierBallStop += reported.Add;
        var first = Box(plinko, PlinkoBox.BoxType.Multiply, 1.5f);
        var second = Box(plinko, PlinkoBox.BoxType.Multiply, 3f);
        var ball = Ball();

        // Four hits, one report. The second box meets a ball already counted, the third hit brings
        // a fresh ball to a used box, and the last ball never had the ball tag.
        first.OnTriggerEnter(ball);
        second.OnTriggerEnter(ball);
        first.OnTriggerEnter(Ball());
        Box(plinko, PlinkoBox.BoxType.Multiply, 2f).OnTriggerEnter(Ball("Untagged"));

        Assert.Equal("Untagged", ball.GameObject.Tag);
        runner.StepSeconds(0.05f);
        Assert.Empty(reported); // reported a moment after the hit
        runner.StepSeconds(0.1f);
        Assert.Equal([1.5f], reported);
    }

    [Fact]
    public void A_colour_box_reports_its_colour_to_the_bet()
    {
        var runner = new SceneRunner();
        var plinko = new GameObject("Plinko").AddComponent<PlinkoBoard>();
        var reported = new List<bool>();
        plinko.OnBallStop += reported.Add;

        Box(plinko, PlinkoBox.BoxType.Color, isRed: true).OnTriggerEnter(Ball());
        runner.StepSeconds(0.35f);

        Assert.Equal([true], reported);
    }

    [Fact]
    public void A_board_torn_down_before_its_result_is_due_reports_nothing()
    {
        // A level can be left (retry, menu) in the moment between the ball's landing and its report.
        var runner = new SceneRunner();
        var plinko = new GameObject("Plinko").AddComponent<PlinkoBoard>();
        var colours = new List<bool>();
        var multipliers = new List<float>();
        plinko.OnBallStop += colours.Add;
        plinko.OnMultiplierBallStop += multipliers.Add;

        plinko.FinishGame(true);
        plinko.FinishEndGame(2f);
        runner.StepSeconds(0.05f);
        // The board is destroyed at 0.05 s, while both results are still waiting. The half second
        // after it is longer than the delays the other tests allow, so a report that survived
        // would show up.
        Component.Destroy(plinko.GameObject);
        runner.StepSeconds(0.5f);

        Assert.Empty(colours);
        Assert.Empty(multipliers);
    }
}
