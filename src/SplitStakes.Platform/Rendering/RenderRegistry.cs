using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Rendering;

/// <summary>
/// A scene's enabled renderers and lights, kept as plain lists so the window host walks them every
/// frame without allocating. Renderers add and remove themselves from their enable and disable
/// hooks; the order of a list is not meaningful (removal swaps the last entry in).
/// </summary>
public sealed class RenderRegistry : SceneSystem
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<TextLabel3D> _labels = new();
    private readonly List<Light> _lights = new();

    /// <summary>Enabled mesh renderers on active objects.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes;

    /// <summary>Enabled sprite renderers on active objects.</summary>
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _sprites;

    /// <summary>Enabled 3D text labels on active objects.</summary>
    public IReadOnlyList<TextLabel3D> TextLabels => _labels;

    /// <summary>Enabled lights, in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The light that shades the scene: the first enabled one, or null.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>Room for <paramref name="count"/> mesh renderers enabled at once.</summary>
    public void EnsureMeshCapacity(int count) => _meshes.EnsureCapacity(count);

    /// <inheritdoc/>
    public override void TrimExcess()
    {
        Capacity.Trim(_meshes);
        Capacity.Trim(_sprites);
        Capacity.Trim(_labels);
        Capacity.Trim(_lights);
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        switch (renderer)
        {
            case MeshRenderer m: Add(_meshes, m); break;
            case SpriteRenderer s: Add(_sprites, s); break;
            case TextLabel3D t: Add(_labels, t); break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        if (renderer.RegistryIndex < 0) return;
        switch (renderer)
        {
            case MeshRenderer m: Remove(_meshes, m); break;
            case SpriteRenderer s: Remove(_sprites, s); break;
            case TextLabel3D t: Remove(_labels, t); break;
        }
    }

    internal void Add(Light light)
    {
        // Lights keep their order: the first one enabled stays the main light.
        if (light.RegistryIndex >= 0) return;
        light.RegistryIndex = _lights.Count;
        _lights.Add(light);
    }

    internal void Remove(Light light)
    {
        var index = light.RegistryIndex;
        if (index < 0) return;
        _lights.RemoveAt(index);
        for (var i = index; i < _lights.Count; i++) _lights[i].RegistryIndex = i;
        light.RegistryIndex = -1;
    }

    private static void Add<T>(List<T> list, T renderer) where T : Renderer
    {
        renderer.RegistryIndex = list.Count;
        list.Add(renderer);
    }

    private static void Remove<T>(List<T> list, T renderer) where T : Renderer
    {
        var index = renderer.RegistryIndex;
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            list[index].RegistryIndex = index;
        }
        list.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }
}
