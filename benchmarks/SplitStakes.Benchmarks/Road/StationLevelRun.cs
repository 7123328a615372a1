namespace SplitStakes.Benchmarks.Road;

/// <summary>
/// The road of <see cref="RoadLevelScenario"/> with the ten card, race, contest, plinko and invest
/// stations on it instead of its gates and chance stations, all forced to the left hand (the first
/// doubles it, the rest pay 1 times, so 300 bills stay in play), stepped to the road's end.
/// Run with: dotnet run -c Release --project benchmarks/SplitStakes.Benchmarks -- station-level
/// </summary>
internal static class StationLevelRun
{
    private const string Once = ", \"multiplier\": { \"left\": 1, \"right\": 1 }";

    private static readonly (int Distance, string Bet, string Pay)[] Stations =
    [
        (40, "PokerBet", ", \"multiplier\": { \"left\": 2, \"right\": 2 }"), (100, "CardColorBet", Once), (160, "CardNumberBet", Once),
        (220, "HorseBet", Once), (280, "CarRaceBet", Once), (340, "ArmWrestlingBet", Once), (400, "BoxBet", Once),
        (460, "BingoBet", Once), (520, "PlinkoBet", Once), (580, "InvestBet", Once),
    ];

    public static int Run()
    {
        return RoadLevelRun.Run(() => new RoadLevelScenario(Stations, gates: 0), $"level of {Stations.Length} stations, {RoadLevelScenario.RoadLength} units");
    }
}
