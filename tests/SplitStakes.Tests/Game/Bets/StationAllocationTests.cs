using SplitStakes.Game.Bets;
using SplitStakes.Game.Content;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Tests.Game.Bets;

public sealed class StationAllocationTests
{
    // A station plays mid-level: from the runner's entry to the end of its shrink it makes nothing,
    // its waits, tweens and reports drawing on what the level's build made room for.
    [Theory]
    [InlineData(Bet.BetType.PokerBet, null)]
    [InlineData(Bet.BetType.CardColorBet, null)]
    [InlineData(Bet.BetType.CardNumberBet, null)]
    [InlineData(Bet.BetType.HorseBet, null)]
    [InlineData(Bet.BetType.CarRaceBet, null)]
    [InlineData(Bet.BetType.BoxBet, BetStations.ArmWrestling)]
    [InlineData(Bet.BetType.BoxBet, null)]
    [InlineData(Bet.BetType.BingoBet, null)]
    [InlineData(Bet.BetType.PlinkoBet, null)]
    [InlineData(Bet.BetType.InvestBet, null)]
    public void A_station_played_once_its_code_has_run_allocates_nothing(Bet.BetType type, string? game)
    {
        var entry = BuiltStation.Entry(type, fakeWin: true, isLeftWinFake: true) with { Game = game };
        PlayToTheEnd(AsInALevel(entry));

        // What a play itself makes shows in every play; a process-wide event of the whole test run
        // (a collection, a timed retry of a service an earlier test left failing) lands in one at most.
        long fewest = long.MaxValue;
        for (int play = 0; play < 3 && fewest > 0; play++) fewest = Math.Min(fewest, PlayToTheEnd(AsInALevel(entry)));
        Assert.Equal(0, fewest);
    }

    // The game scene's systems and the room it keeps for a level.
    private static BuiltStation AsInALevel(BetEntry entry)
    {
        var station = new BuiltStation(entry);
        var scene = station.Runner.Scene;
        scene.GetSystem<AnimatorSystem>();
        scene.KeepRoom(GameScene.LevelRoom);
        station.Outcomes.EnsureCapacity(4);
        // The scene's own first frames come before any runner reaches a station.
        station.Runner.StepFrames(30);
        return station;
    }

    // Bytes allocated from the start of the bet to the end of its shrink.
    private static long PlayToTheEnd(BuiltStation station)
    {
        var runner = station.Runner;
        long before = GC.GetAllocatedBytesForCurrentThread();
        station.Bet.StartBet(isLeftBetHigher: false);
        for (int frame = 0; station.Outcomes.Count == 0 && frame < 60 * 20; frame++) runner.Step();
        for (int frame = 0; frame < 70; frame++) runner.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Single(station.Outcomes);
        Assert.False(station.Bet.gameArena.GameObject.ActiveSelf, "the arena never shrank away");
        return allocated;
    }
}
