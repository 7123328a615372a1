/*
 * Checks what a gate does to the bills in each hand and how its signs look and move. Each test
 * builds a gate far from the road, stops the runner and calls OnTriggerEnter itself, so the moment
 * of passing is exact and physics plays no part. Bills change over time after the call, which is
 * why the tests step the game before counting. Side turns a label such as "X3" into the operation
 * and amount that GateArt.Build takes.
 */
using System.Numerics;
using SplitStakes.Game.Content;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Game.Road;
using SplitStakes.Game.Rules;

namespace SplitStakes.Tests.Game.Road;

public sealed class GateTests
{
    /// <summary>
    /// Multiplying adds bills: X3 turns 4 into 12. Dividing takes away the share, rounded down:
    /// "/3" takes 3 of 9 and leaves 6, "/2" takes 3 of 7 and leaves 4, and "/0" takes none.
    /// Subtracting stops at zero, so "-10" on 4 bills leaves 0.
    /// </summary>
    [Theory]
    [InlineData("X3", "-5", 4, 2, 12, 0, false, true)]
    // The empty hand gains nothing: 3 of the 7 go, none come.
    [InlineData("/2", "+10", 7, 0, 4, 0, true, false)]
    [InlineData("/0", "X2", 5, 3, 5, 6, true, false)]
    [InlineData("-10", "/3", 4, 9, 0, 6, true, true)]
    public void Passing_a_gate_works_each_side_on_its_own_hand_in_bills(string left, string right, int leftBills, int rightBills, int leftAfter, int rightAfter, bool leftLooksNegative, bool rightLooksNegative)
    {
        using var play = GameDriver.AtMenu();
        play.StartRun();
        // The runner stands still; the gate is passed by hand, far off the road.
        play.Player.isActive = false;
        GameDriver.Fill(play.Left, leftBills);
        GameDriver.Fill(play.Right, rightBills);
        var gate = GateArt.Build(new GameObject("Place").Transform, new Vector3(0f, 0f, -500f), Quaternion.Identity, 5f, Side(left), Side(right));
        // Gives the gate a frame to write its labels and choose its materials before they are
        // read.
        play.StepFrame();

        Assert.Equal((left, right), (gate.leftGateOperation.text.Text, gate.rightGateOperation.text.Text));
        Assert.Same(leftLooksNegative ? GateArt.Negative : GateArt.Positive, gate.leftPoint!.SharedMaterial);
        Assert.Same(rightLooksNegative ? GateArt.Negative : GateArt.Positive, gate.rightPoint!.SharedMaterial);

        gate.OnTriggerEnter(play.Player.GetComponent<BoxCollider>()!);
        // Nothing at once: the first bill changes 0.05 s later, then one every 0.01 s.
        Assert.Equal((leftBills, rightBills), (play.Left.GetMoneyCount(), play.Right.GetMoneyCount()));
        // The largest change here is 8 bills, done after about 0.12 s, so one second is ample.
        play.StepSeconds(1f);
        Assert.Equal((leftAfter, rightAfter), (play.Left.GetMoneyCount(), play.Right.GetMoneyCount()));
        // A hand is left, or both are gone and the run is lost.
        play.StepSeconds(2.5f);
        Assert.Equal(leftAfter + rightAfter > 0 ? GameState.Gameplay : GameState.FinishFail, play.State);
    }

    [Fact]
    public void Only_the_runner_passes_a_gate()
    {
        using var play = GameDriver.AtMenu();
        play.StartRun();
        play.Player.isActive = false;
        var gate = GateArt.Build(new GameObject("Place").Transform, new Vector3(0f, 0f, -500f), Quaternion.Identity, 5f, Side("X2"), Side("X2"));
        var passed = 0;
        GateController.OnGatePassed += _ => passed++;
        // A bill from the runner's own hand is the closest thing to a false match: it belongs to
        // the player but is not the runner's collider.
        var bill = play.Left.GetMoneys()[0].GetComponent<BoxCollider>()!;

        gate.OnTriggerEnter(bill);
        // Bills change only some time after a passage, so checking at once would prove nothing.
        play.StepSeconds(0.5f);

        Assert.Equal(0, passed);
        // A run begins with two bills in this hand; X2 would have made them four.
        Assert.Equal(2, play.Left.GetMoneyCount());
    }

    // A second passage in the middle of a swell starts again from the signs' rest, never from a swollen sign.
    [Fact]
    public void The_signs_swell_as_the_gate_is_passed_and_settle_back_to_their_size()
    {
        using var play = GameDriver.AtMenu();
        play.StartRun();
        play.Player.isActive = false;
        var gate = GateArt.Build(new GameObject("Place").Transform, new Vector3(0f, 0f, -500f), Quaternion.Identity, 5f, Side("+1"), Side("+1"));
        play.StepFrame();
        var sign = gate.leftGateOperation.text.Transform;
        var rest = sign.LocalScale;
        var runner = play.Player.GetComponent<BoxCollider>()!;

        gate.OnTriggerEnter(runner);
        play.StepSeconds(0.05f);
        Assert.True(sign.LocalScale.X > rest.X + 0.1f, "swells");
        // Both signs swell together, whatever stands on either side.
        Assert.Equal(sign.LocalScale, gate.rightGateOperation.text.Transform.LocalScale);
        gate.OnTriggerEnter(runner);
        play.StepSeconds(0.05f);
        // The upper limit is counted from the rest size; a second swell that started from the
        // swollen sign could grow past it.
        Assert.InRange(sign.LocalScale.X, rest.X, rest.X + 0.36f);
        play.StepSeconds(0.5f);
        // Exact equality, so no rounding is left behind that could add up over repeated passages.
        Assert.Equal(rest, sign.LocalScale);
    }

    private static GateController.GateOps Side(string label)
    {
        // TryParse returns null on success and an error otherwise, so a mistyped label fails here
        // and not later as a wrong bill count.
        Assert.Null(GateSide.TryParse(label, out var operation, out var amount));
        return new GateController.GateOps { gateOperation = operation, amount = amount };
    }
}
