using System.Numerics;

namespace SplitStakes.Game.Bets.Roulette;

/// <summary>The roulette station: the wheel in its bowl in the middle of the stage.</summary>
internal static class RouletteStation
{
    public static Bet Build(BetStage.Parts parts)
    {
        var bet = parts.Root.AddComponent<RouletteBet>();
        bet.roulette = RouletteModel.Build(parts.Arena, new Vector3(0f, 0.02f, BetStage.GameDistance));
        return bet;
    }
}
