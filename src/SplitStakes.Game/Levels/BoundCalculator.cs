using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Levels;

/// <summary>Measures the world box of an object's visible parts.</summary>
public static class BoundCalculator
{
    private static readonly List<Renderer> _found = new();
    private static readonly List<Renderer> _subtree = new();

    /// <summary>
    /// The box around the object's own renderer and every renderer on an active object in its
    /// children's subtrees; the empty box at the origin when there is none.
    /// </summary>
    public static Bounds GetBounds(GameObject gameObject)
    {
        _found.Clear();
        var own = gameObject.GetComponent<Renderer>();
        if (own != null) _found.Add(own);
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            _subtree.Clear();
            children[i].GameObject.GetComponentsInChildren(_subtree, includeInactive: false);
            _found.AddRange(_subtree);
        }
        if (_found.Count == 0) return default;
        var box = _found[0].Bounds;
        for (int i = 1; i < _found.Count; i++) box = box.Encapsulate(_found[i].Bounds);
        _found.Clear();
        _subtree.Clear();
        return box;
    }
}
