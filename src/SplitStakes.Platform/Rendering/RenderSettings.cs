using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Rendering;

/// <summary>
/// The look of a scene's surroundings, read by the window host every frame: the sky gradient, the
/// ambient light, a ground (or water) plane far below the road, and the shadow quality. One per
/// scene; <see cref="Current"/> is the current scene's.
/// </summary>
public sealed class RenderSettings : SceneSystem
{
    /// <summary>The current scene's settings, created on first use; null without a current scene.</summary>
    public static RenderSettings? Current => SplitStakes.Platform.Scene.Scene.Current?.GetSystem<RenderSettings>();

    /// <summary>Sky colour at the top of the view.</summary>
    public Color SkyTop { get; set; } = Color.FromBytes(120, 185, 240);

    /// <summary>Sky colour at the horizon.</summary>
    public Color SkyHorizon { get; set; } = Color.FromBytes(236, 244, 252);

    /// <summary>Light that reaches every surface regardless of the light direction.</summary>
    public Color Ambient { get; set; } = new(0.46f, 0.5f, 0.58f);

    /// <summary>Shadows under objects: None turns them off.</summary>
    public ShadowQuality Shadows { get; set; } = ShadowQuality.High;

    /// <summary>Whether the ground plane is drawn.</summary>
    public bool GroundVisible { get; set; } = true;

    /// <summary>World height of the ground plane.</summary>
    public float GroundHeight { get; set; } = -6f;

    /// <summary>Ground tint.</summary>
    public Color GroundColor { get; set; } = Color.White;

    /// <summary>Art key of the ground texture (water by default).</summary>
    public string? GroundTexture { get; set; } = "surface/water";

    /// <summary>World size of one repeat of the ground texture.</summary>
    public float GroundTileSize { get; set; } = 8f;
}
