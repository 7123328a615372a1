using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Rendering;

/// <summary>
/// Base of everything the window host draws in the world. While enabled and active it is listed in
/// its scene's <see cref="RenderRegistry"/> (from its enable hook to its disable hook), which the
/// host walks each frame. <see cref="SharedMaterial"/> may be shared with other renderers;
/// reading <see cref="Material"/> gives this renderer its own copy first.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _shared;
    private bool _ownsMaterial;

    /// <summary>Index in the registry list, kept by the registry for constant-time removal.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The material as set, possibly shared; changing it changes every renderer that shares it.</summary>
    public Material SharedMaterial
    {
        get => _shared ?? Material.Default;
        set
        {
            _shared = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read replaces the shared one with a copy, so changes
    /// (a fade, a colour) affect only this renderer. Setting it is the same as setting <see cref="SharedMaterial"/>.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _shared = new Material(SharedMaterial) { Name = SharedMaterial.Name + " (Instance)" };
                _ownsMaterial = true;
            }
            return _shared!;
        }
        set => SharedMaterial = value;
    }

    /// <summary>Whether a shadow is drawn under it (when the scene's shadow quality is not None).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows of objects above fall on it (roads, tables, the ground).</summary>
    public bool ReceiveShadows { get; set; }

    /// <summary>The drawn shape's box in its own space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>World axis-aligned box of the drawn shape: the local box through the world matrix.</summary>
    public Bounds Bounds => LocalBounds.Transform(Transform.LocalToWorldMatrix);

    /// <summary>Enable hook: joins the scene's draw lists.</summary>
    protected override void OnEnable() => GameObject.Scene.GetSystem<RenderRegistry>().Add(this);

    /// <summary>Disable hook (also before destruction): leaves the draw lists.</summary>
    protected override void OnDisable() => GameObject.Scene.GetSystem<RenderRegistry>().Remove(this);
}
