using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Game.Road;

namespace SplitStakes.Tests.Game.Road;

public sealed class RoadScenarioTests
{
    // One straight stage: a gate, loose money on the right, an obstacle over the left hand.
    private const string Stage = """
        { "id": "90", "road": { "width": 5, "points": [[0,0,0],[0,0,20],[0,0,40]] },
          "objects": [
            { "type": "gate", "distance": 8, "left": "X4", "right": "+3" },
            { "type": "pickup", "distance": 16, "offset": 0.75, "amount": 5 },
            { "type": "obstacle", "distance": 24, "offset": -1.35, "width": 2.3 },
            { "type": "board", "distance": 30, "offset": 3.9 }
          ] }
        """;

    [Fact]
    public void A_run_through_a_gate_loose_money_and_an_obstacle_changes_each_hand_as_traced()
    {
        using var content = ContentCopy.WithOneStageLevel("Proving", "90", Stage);
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path, Trace = trace });
        play.StartRun();
        // The stake of 4 out of 10: two bills a hand.
        Assert.Equal((2, 2), (play.Left.GetMoneyCount(), play.Right.GetMoneyCount()));

        var boards = new List<BoardAnimationTrigger>();
        play.LevelController.activeLevel!.GameObject.GetComponentsInChildren(boards);
        var board = Assert.Single(boards);
        var boardStart = board.Transform.Position;
        Assert.True(play.StepUntil(() => play.Player.IsRoadFinished, 60 * 30), "the road never ended");
        // Counted at the road's end: half a second later the finish piles the hands' bills.
        Assert.Equal((6, 10), (play.Left.GetMoneyCount(), play.Right.GetMoneyCount()));
        play.StepSeconds(1f);

        var lines = TraceLines.Of(trace);
        var road = lines.Where(l => l.StartsWith("gate ", StringComparison.Ordinal) || l.StartsWith("pickup ", StringComparison.Ordinal) || l.StartsWith("obstacle ", StringComparison.Ordinal)).ToArray();
        // X4 makes the left hand 8 bills high: the barrier takes the two above its lower edge.
        Assert.Equal(["gate left=X4 right=+3", "pickup hand=right amount=5", "obstacle hand=left", "obstacle hand=left"], road);
        Assert.Equal(GameState.Gameplay, play.State);
        Assert.Equal("hand right bills=10 money=10", lines.Last(l => l.StartsWith("hand right", StringComparison.Ordinal)));
        Assert.Equal("hand left bills=6 money=6", lines.Last(l => l.StartsWith("hand left", StringComparison.Ordinal)));

        // The board sprang up as the runner came level with it and ran on ahead, 25 units in 2.5 s.
        Assert.True(board.IsAnimEnabled);
        Assert.Equal(25f, Vector3.Distance(boardStart, board.Transform.Position), 2);
        Assert.Equal(Vector3.One, board.boardAnimator.Transform.LocalScale);

        // The obstacle's lines follow the hand lines of their frame: the knocked-out bills leave the pile at once.
        var hit = Array.IndexOf(lines, "obstacle hand=left");
        Assert.StartsWith("hand left bills=", lines[hit - 1], StringComparison.Ordinal);
    }
}
