using SplitStakes.Game.Bets;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Bets;

/// <summary>A run through one station of each family, forced to the left: the trace tells the bet, and the left hand is paid.</summary>
public sealed class StationScenarioTests
{
    [Theory]
    [InlineData("PokerBet", "", "PokerBet", "RED", "BLUE")]
    [InlineData("HorseBet", "", "HorseBet", "RED", "BLUE")]
    [InlineData("ArmWrestlingBet", "", "BoxBet", "RED", "BLUE")]
    [InlineData("BingoBet", """, "target": 7""", "BingoBet", "RED", "BLUE")]
    [InlineData("PlinkoBet", "", "PlinkoBet", "RED", "BLUE")]
    // The brands' names take over the entrance's texts.
    [InlineData("InvestBet", """, "leftBrandName": ["Lumo"], "leftLogo": ["leaf"], "leftColor": ["#10a040"], "rightBrandName": ["Kivo"], "rightLogo": ["wave"], "rightColor": ["#2060e0"]""", "InvestBet", "Lumo", "Kivo")]
    public void A_forced_left_station_is_traced_and_pays_the_left_hand(string game, string own, string traced, string left, string right)
    {
        using var content = ContentCopy.WithOneStageLevel("Station", "92", $$"""
            { "id": "92", "road": { "width": 5, "points": [[0,0,0],[0,0,25],[0,0,50]] },
              "objects": [ { "type": "bet", "distance": 8, "bet": "{{game}}", "left": "RED", "right": "BLUE", "fakeWin": true, "isLeftWinFake": true{{own}} } ] }
            """);
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path, Trace = trace });
        play.StartRun();

        Assert.True(play.StepUntil(() => play.Player.IsRoadFinished, 60 * 30), "the road never ended");
        // Equal hands count the right as the bigger one; the forced left win doubles the left hand.
        Assert.Equal((4, 0), (play.Left.GetMoneyCount(), play.Right.GetMoneyCount()));
        Assert.Equal(GameState.Gameplay, play.State);
        var bets = TraceLines.Of(trace).Where(l => l.StartsWith("bet ", StringComparison.Ordinal));
        Assert.Equal([$"bet start {traced} left={left} right={right} higher=right", $"bet end {traced} winner=left"], bets);
        Assert.Equal(System.Numerics.Vector3.Zero, play.LevelController.activeLevel!.GetComponentInChildren<Bet>()!.gameArena.LocalScale);
    }
}
