using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Rendering;

/// <summary>
/// A directional light: parallel rays along the object's forward (+Z) axis, like the sun. The window
/// host shades lit materials with the first enabled light of the scene (or a default warm light
/// from above-front when there is none).
/// </summary>
public sealed class Light : Component
{
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Colour of the light.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier of <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Enable hook: becomes a light of the scene.</summary>
    protected override void OnEnable() => GameObject.Scene.GetSystem<RenderRegistry>().Add(this);

    /// <summary>Disable hook: stops lighting the scene.</summary>
    protected override void OnDisable() => GameObject.Scene.GetSystem<RenderRegistry>().Remove(this);
}
