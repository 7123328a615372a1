using System.Numerics;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Road.GateController;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Road;

/// <summary>
/// A gate across the road: two tall see-through panels, a frame, and each side's sign large on its
/// panel. The panels start with the positive look on the left and the negative one on the right;
/// the gate's own dressing picks each side's look from its operation.
/// </summary>
public static class GateArt
{
    public const float PanelHeight = 2.9f;
    public const float LabelHeight = 1.95f;

    public static readonly Material Positive = new("GatePositive") { Color = Color.FromBytes(40, 200, 120, 165), Lit = false };
    public static readonly Material Negative = new("GateNegative") { Color = Color.FromBytes(235, 50, 60, 170), Lit = false };
    private static readonly Material Frame = new("GateFrame") { Color = Color.FromBytes(245, 247, 250) };
    private static readonly Material Cap = new("GateCap") { Color = Color.FromBytes(60, 66, 86) };

    /// <summary>Builds a gate under <paramref name="parent"/> at the road point, its two sides as given.</summary>
    public static GateController Build(Transform parent, Vector3 position, Quaternion rotation, float roadWidth, GateOps left, GateOps right)
    {
        var root = new GameObject("Gate", parent) { Layer = (int)Layers.Gate };
        root.Transform.SetLocalPositionAndRotation(position, rotation);
        var width = roadWidth - 0.3f;
        var half = width * 0.5f;

        // One trigger across the whole road: the runner passes both sides at once.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, PanelHeight + 0.5f, 0.4f);
        trigger.Center = new Vector3(0f, (PanelHeight + 0.5f) * 0.5f, 0f);

        var gate = root.AddComponent<GateController>();
        var panelWidth = half - 0.16f;
        gate.leftPoint = Panel(root.Transform, "LeftPanel", -half * 0.5f, panelWidth, Positive);
        gate.rightPoint = Panel(root.Transform, "RightPanel", half * 0.5f, panelWidth, Negative);
        left.text = Sign(root.Transform, "LeftText", -half * 0.5f);
        right.text = Sign(root.Transform, "RightText", half * 0.5f);
        gate.leftGateOperation = left;
        gate.rightGateOperation = right;

        foreach (var x in new[] { -half, 0f, half })
        {
            Part(root.Transform, "Post", PrimitiveType.Box, Frame, new Vector3(x, PanelHeight * 0.5f, 0f), Quaternion.Identity, new Vector3(0.16f, PanelHeight, 0.16f));
            Part(root.Transform, "PostCap", PrimitiveType.Sphere, Cap, new Vector3(x, PanelHeight + 0.12f, 0f), Quaternion.Identity, new Vector3(0.2f)).CastShadows = false;
        }
        Part(root.Transform, "Beam", PrimitiveType.Box, Frame, new Vector3(0f, PanelHeight, 0f), Quaternion.Identity, new Vector3(width, 0.14f, 0.14f));
        return gate;
    }

    private static MeshRenderer Panel(Transform gate, string name, float x, float width, Material look)
    {
        var panel = Part(gate, name, PrimitiveType.Box, look, new Vector3(x, PanelHeight * 0.5f + 0.05f, 0f), Quaternion.Identity, new Vector3(width, PanelHeight - 0.1f, 0.06f));
        panel.CastShadows = false;
        return panel;
    }

    // In front of the panel, on the side the runner comes from, so the sign reads from afar.
    private static TextLabel3D Sign(Transform gate, string name, float x)
    {
        var go = new GameObject(name, gate);
        go.Transform.LocalPosition = new Vector3(x, LabelHeight, -0.08f);
        var label = go.AddComponent<TextLabel3D>();
        label.FontSize = 0.95f;
        label.Color = Color.White;
        label.OutlineWidth = 0.1f;
        label.OutlineColor = Color.FromBytes(24, 20, 40);
        return label;
    }
}
