using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Game.Bets.Roulette;

/// <summary>The roulette station: the wheel in its bowl in the middle of the stage.</summary>
internal static class RouletteStation
{
    /// <summary>Puts this station on the list of games stage files may place.</summary>
    public static void Register(BetStations stations) =>
        stations.Add(nameof(Bet.BetType.RouletteBet), new("ROULETTE", Color.FromBytes(38, 150, 96), (p, _) => Build(p), BetStations.NoFields));

    public static Bet Build(BetStage.Parts parts)
    {
        var bet = parts.Root.AddComponent<RouletteBet>();
        bet.roulette = RouletteModel.Build(parts.Arena, new Vector3(0f, 0.02f, BetStage.GameDistance));
        return bet;
    }
}
