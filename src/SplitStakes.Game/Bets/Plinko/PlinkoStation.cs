using System.Numerics;
using SplitStakes.Game.Content;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Bets.Plinko;

/// <summary>
/// The plinko station: the bet board standing on a plinth at the back of the stage, its red boxes
/// paying the left hand and its black boxes the right. The stage entry may set "predefinedForce",
/// the launch speed of a steered drop in place of the presets.
/// </summary>
internal static class PlinkoStation
{
    /// <summary>Puts this station on the list of games stage files may place.</summary>
    public static void Register(BetStations stations) =>
        stations.Add(nameof(Bet.BetType.PlinkoBet), new("PLINKO", Color.FromBytes(120, 80, 220), Build, ["predefinedForce", .. BetStations.StopFields], Validate));

    private static readonly Material Plinth = new("PlinkoPlinth") { Color = Color.FromBytes(150, 110, 240) };

    public static Bet Build(BetStage.Parts parts, StageObjectEntry entry)
    {
        var bet = parts.Root.AddComponent<PlinkoBet>();
        float z = BetStage.GameDistance;
        Part(parts.Arena, "Plinth", PrimitiveType.Box, Plinth, new Vector3(0f, 0.3f, z), Quaternion.Identity, new Vector3(2.8f, 0.6f, 0.6f));
        bet.plinko = PlinkoBetBoard.Build(parts.Arena, new Vector3(0f, 0.6f, z), Quaternion.Identity);
        bet.plinko.predefinedForce = StationFields.Number(entry, "predefinedForce", 0f);
        StationKit.Label(parts.Arena, "RedSign", "RED", new Vector3(-1.9f, 1.1f, z - 0.1f), 0.45f, StationKit.LeftColor);
        StationKit.Label(parts.Arena, "BlackSign", "BLACK", new Vector3(2.0f, 1.1f, z - 0.1f), 0.45f, Color.FromBytes(40, 40, 48)).OutlineColor = Color.White;
        StationKit.Cheer(bet, parts.Arena, z - 0.2f, 4.6f, 0.9f);
        return bet;
    }

    public static string? Validate(StageObjectEntry entry) => StationFields.CheckNumber(entry, "predefinedForce", -5f, 5f);
}
