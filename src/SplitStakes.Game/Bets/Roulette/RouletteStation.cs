using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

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
        // Over the bowl's near edge, where the view from above shows it whole, each over a large
        // ball of its pocket colour: the pockets themselves are small from the runner's place.
        var (left, right) = StationKit.Cheer(bet, parts.Arena, BetStage.GameDistance - 1.2f, 1.4f, 1.3f, 0.95f);
        Colour(left.Transform, Red);
        Colour(right.Transform, Black);
        return bet;
    }

    private static readonly Material Red = new("RouletteWinRed") { Color = StationKit.LeftColor };
    private static readonly Material Black = new("RouletteWinBlack") { Color = Color.FromBytes(34, 34, 40) };

    private static void Colour(Transform cheer, Material look)
    {
        Part(cheer, "Pocket", PrimitiveType.Sphere, look, new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(0.45f)).CastShadows = false;
    }
}
