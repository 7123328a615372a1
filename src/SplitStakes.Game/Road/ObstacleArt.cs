using System.Numerics;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Road;

/// <summary>
/// An obstacle: a striped barrier hanging between two posts with a gap under it. A pile that sticks
/// up into it loses every bill that touches it; the bottom bills of a hand pass under.
/// </summary>
public static class ObstacleArt
{
    /// <summary>Height of the barrier's lower edge: a hand keeps about six bills under it.</summary>
    public const float Clearance = 1.38f;

    public const float Top = 2.8f;

    private static readonly Material Hazard = new("Obstacle") { Texture = "surface/hazard", TextureScale = new Vector2(2f, 1f) };
    private static readonly Material Post = new("ObstaclePost") { Color = Color.FromBytes(60, 64, 80) };

    public static GameObject Build(Transform parent, Vector3 position, Quaternion rotation, float width)
    {
        var root = new GameObject("Obstacle", parent) { Layer = (int)Layers.Obstacle };
        root.Transform.SetLocalPositionAndRotation(position, rotation);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaches far above the barrier: a tall pile is not let through over the top.
        trigger.Size = new Vector3(width, 6f, 0.35f);
        trigger.Center = new Vector3(0f, Clearance + 3f, 0f);

        var wall = Part(root.Transform, "Barrier", PrimitiveType.Box, Hazard, new Vector3(0f, (Clearance + Top) * 0.5f, 0f), Quaternion.Identity, new Vector3(width, Top - Clearance, 0.3f));
        wall.ReceiveShadows = true;
        var half = width * 0.5f;
        foreach (var x in new[] { -half, half })
            Part(root.Transform, "Post", PrimitiveType.Cylinder, Post, new Vector3(x, (Top + 0.2f) * 0.5f, 0f), Quaternion.Identity, new Vector3(0.16f, (Top + 0.2f) * 0.5f, 0.16f));
        return root;
    }
}
