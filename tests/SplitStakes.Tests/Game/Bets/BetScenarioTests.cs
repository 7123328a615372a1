using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Game.Bets.Roulette;

namespace SplitStakes.Tests.Game.Bets;

public sealed class BetScenarioTests
{
    // One straight stage with a roulette station forced to red.
    private const string Stage = """
        { "id": "91", "road": { "width": 5, "points": [[0,0,0],[0,0,20],[0,0,40]] },
          "objects": [
            { "type": "bet", "distance": 8, "bet": "RouletteBet", "left": "RED", "right": "BLACK", "fakeWin": true, "isLeftWinFake": true }
          ] }
        """;

    [Fact]
    public void A_run_through_a_roulette_station_stops_spins_pays_the_red_hand_and_goes_on_as_traced()
    {
        using var content = ContentCopy.WithOneStageLevel("Wheel", "91", Stage);
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path, Trace = trace });
        play.StartRun();
        Assert.Equal((2, 2), (play.Left.GetMoneyCount(), play.Right.GetMoneyCount()));

        var bet = play.LevelController.activeLevel!.GetComponentInChildren<RouletteBet>()!;
        Assert.True(play.StepUntil(() => !bet.gate.GameObject.ActiveSelf, 60 * 5), "the runner never entered the station");
        // The runner comes to a stop in front of the wheel while it plays.
        play.StepSeconds(1.5f);
        var stop = play.Player.player.Position;
        play.StepSeconds(1f);
        Assert.Equal(stop, play.Player.player.Position);
        Assert.True(stop.Z < bet.roulette.Transform.Position.Z - 2f, $"stopped at {stop.Z}, the wheel at {bet.roulette.Transform.Position.Z}");

        Assert.True(play.StepUntil(() => play.Player.IsRoadFinished, 60 * 30), "the road never ended");
        // Equal hands: the right counts as the bigger one, but the forced red pays the left, doubled.
        Assert.Equal((4, 0), (play.Left.GetMoneyCount(), play.Right.GetMoneyCount()));
        Assert.Equal(GameState.Gameplay, play.State);

        var lines = TraceLines.Of(trace);
        var bets = lines.Where(l => l.StartsWith("bet ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["bet start RouletteBet left=RED right=BLACK higher=right", "bet end RouletteBet winner=left"], bets);
        Assert.True(Array.IndexOf(lines, bets[0]) < Array.IndexOf(lines, "hand left bills=4 money=4"));
        Assert.Equal("hand right bills=0 money=0", lines.Last(l => l.StartsWith("hand right", StringComparison.Ordinal)));
        // The stage is gone from view once the runner walks on.
        Assert.Equal(System.Numerics.Vector3.Zero, bet.gameArena.LocalScale);
    }
}
