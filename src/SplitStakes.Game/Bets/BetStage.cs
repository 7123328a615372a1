/*
 * Builds the scenery a bet station shares with the others, under one root placed by the stage
 * entry. BetStations calls Build first, passes the returned parts to the game's builder, then
 * gives the arena and gate to the resulting bet. Entrance and arena are separate children because
 * they go at different times: the bet switches the gate's object off as it starts, while the arena
 * stays for the game and shrinks after the outcome. Accent materials are kept by colour and shared
 * between stations.
 */
using System.Globalization;
using System.Numerics;
using SplitStakes.Game.Content;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;
using SplitStakes.Game.Road;
using SplitStakes.Game.Rules;

namespace SplitStakes.Game.Bets;

/// <summary>
/// What every bet station stands on: the entrance (two panels, left red and right blue, carrying
/// the sides' texts, over the trigger the runner enters) and the arena, a small raised stage in the
/// game's own colour that holds the game and shrinks away after it.
/// </summary>
internal static class BetStage
{
    /// <summary>Where a game stands, along the road from the entrance: ahead of the stopped runner, where the station views look.</summary>
    public const float GameDistance = 8.5f;

    /// <summary>
    /// Heights at the entrance follow from this one: the panels span 0.1 to 2.4, the posts reach
    /// 2.55 and the sign sits on them up to 3.15.
    /// </summary>
    private const float PanelHeight = 2.3f;
    /// <summary>
    /// Distances along the road from the entrance. The arena is 8.8 long with its middle at 8.6,
    /// close to GameDistance, so a change here should keep the game on its floor.
    /// </summary>
    private const float ArenaStart = 4.2f, ArenaEnd = 13f, ArenaWidth = 6.6f;

    private static readonly Material LeftPanel = new("BetLeftPanel") { Color = Color.FromBytes(232, 64, 70, 150), Transparent = true };
    private static readonly Material RightPanel = new("BetRightPanel") { Color = Color.FromBytes(56, 120, 236, 150), Transparent = true };
    private static readonly Material Frame = new("BetFrame") { Color = Color.FromBytes(250, 250, 252) };
    private static readonly Material Trim = new("BetTrim") { Color = Color.FromBytes(52, 56, 70) };
    /// <summary>
    /// Lives as long as the class, so stations built later with an equal colour reuse the same
    /// material.
    /// </summary>
    private static readonly Dictionary<Color, Material> Accents = new();

    /// <summary>
    /// What a game's builder gets to work with: it hangs its pieces under Arena if they are to
    /// shrink away with the stage.
    /// </summary>
    public readonly record struct Parts(GameObject Root, Transform Arena, GateController Gate, BetEntry Entry);

    public static Parts Build(StageObjectContext context, BetEntry entry, string title, Color accent)
    {
        var root = new GameObject("Station " + entry.Type, context.Stage);
        root.Transform.SetLocalPositionAndRotation(context.Position, context.Rotation);
        float width = context.RoadWidth;
        var gate = Entrance(root.Transform, entry, width, title, accent);

        var arena = new GameObject("Arena", root.Transform).Transform;
        float length = ArenaEnd - ArenaStart;
        // The floor's top lies at 0.02 and the edge's at 0, so the wider edge shows only as a rim
        // 0.1 broad and the two faces do not flicker against each other.
        var floor = Part(arena, "Stage", PrimitiveType.Box, Accent(accent), new Vector3(0f, -0.08f, (ArenaStart + ArenaEnd) * 0.5f), Quaternion.Identity, new Vector3(ArenaWidth, 0.2f, length));
        floor.ReceiveShadows = true;
        floor.CastShadows = false;
        Part(arena, "Edge", PrimitiveType.Box, Frame, new Vector3(0f, -0.1f, (ArenaStart + ArenaEnd) * 0.5f), Quaternion.Identity, new Vector3(ArenaWidth + 0.2f, 0.2f, length + 0.2f)).CastShadows = false;
        return new Parts(root, arena, gate, entry);
    }

    /// <summary>
    /// Everything here hangs under the object that carries the gate, so switching that object off
    /// removes trigger, panels, posts and texts together.
    /// </summary>
    private static GateController Entrance(Transform root, BetEntry entry, float width, string title, Color accent)
    {
        var entrance = new GameObject("Entrance", root) { Layer = (int)Layers.Bet };
        // The trigger spans the full road width, from the ground to 3 high and 0.3 to either side
        // of the entrance line, so either half of the road leads into the same station.
        var trigger = entrance.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, 3f, 0.6f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);

        var gate = entrance.AddComponent<GateController>();
        float half = width * 0.5f;
        // Leaves 0.06 free at both sides of a panel: on a road 6 wide, each panel is 2.88 wide and
        // runs from 0.06 to 2.94 off the centre, clear of the middle post.
        float panelWidth = half - 0.12f;
        gate.leftPoint = Part(entrance.Transform, "LeftPanel", PrimitiveType.Box, LeftPanel, new Vector3(-half * 0.5f, PanelHeight * 0.5f + 0.1f, 0f), Quaternion.Identity, new Vector3(panelWidth, PanelHeight, 0.06f));
        gate.rightPoint = Part(entrance.Transform, "RightPanel", PrimitiveType.Box, RightPanel, new Vector3(half * 0.5f, PanelHeight * 0.5f + 0.1f, 0f), Quaternion.Identity, new Vector3(panelWidth, PanelHeight, 0.06f));
        gate.leftPoint.CastShadows = gate.rightPoint.CastShadows = false;
        gate.leftGateOperation = Side(entrance.Transform, entry.Left, -half * 0.5f, panelWidth, entry.LeftMultiplier);
        gate.rightGateOperation = Side(entrance.Transform, entry.Right, half * 0.5f, panelWidth, entry.RightMultiplier);
        gate.isMultiplierBet = entry.IsMultiplierBet;

        float top = PanelHeight + 0.25f;
        // The two outer posts stand just outside the road; the exact test for 0 is sound because
        // the middle value is the literal itself, and it picks the thinner, dark post.
        foreach (float x in new[] { -half - 0.1f, 0f, half + 0.1f })
            Part(entrance.Transform, "Post", PrimitiveType.Box, x == 0f ? Trim : Frame, new Vector3(x, top * 0.5f, 0f), Quaternion.Identity, new Vector3(x == 0f ? 0.1f : 0.22f, top, 0.22f));
        Part(entrance.Transform, "Sign", PrimitiveType.Box, Accent(accent), new Vector3(0f, top + 0.3f, 0f), Quaternion.Identity, new Vector3(width + 0.44f, 0.6f, 0.24f));
        // The sign's front face is at -0.12, so the title floats 0.02 before it on the side the
        // runner comes from; the panel labels at -0.06 clear their faces at -0.03 likewise.
        StationKit.Label(entrance.Transform, "Title", title, new Vector3(0f, top + 0.3f, -0.14f), 0.42f);
        return gate;
    }

    /// <summary>
    /// Makes one side's gate data with its label. The text object is kept because Bet.StartBet
    /// reads the side's name back from it when announcing the bet.
    /// </summary>
    private static GateController.GateOps Side(Transform entrance, string text, float x, float panelWidth, int multiplier)
    {
        var side = new GateController.GateOps { gateOperation = GateOperation.BetGate, amount = multiplier };
        // A little room either side of the name, within its panel.
        side.text = StationKit.Label(entrance, "Label", text, new Vector3(x, PanelHeight * 0.62f, -0.06f), StationKit.FitSize(text, panelWidth - 0.3f, 0.6f));
        // A plain bet carries 0 and shows no factor; a multiplier of 3 puts "X3" below the name.
        if (multiplier > 0)
            StationKit.Label(entrance, "Multiplier", "X" + multiplier.ToString(CultureInfo.InvariantCulture), new Vector3(x, PanelHeight * 0.32f, -0.06f), 0.5f);
        return side;
    }

    /// <summary>
    /// The returned material is shared by floors and signs of that colour, so changing it for one
    /// station changes the others too.
    /// </summary>
    private static Material Accent(Color color)
    {
        if (!Accents.TryGetValue(color, out var material))
        {
            material = new Material("BetAccent") { Color = color };
            Accents.Add(color, material);
        }
        return material;
    }
}
