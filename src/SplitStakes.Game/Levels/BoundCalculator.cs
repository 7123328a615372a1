using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Levels;

/// <summary>Measures the world box of an object's visible parts.</summary>
public static class BoundCalculator
{
    // Collecting appends, so every child's subtree goes straight into the one list.
    private static readonly List<Renderer> Found = new();

    /// <summary>
    /// The box around the object's own renderer and every renderer on an active object in its
    /// children's subtrees; the empty box at the origin when there is none.
    /// </summary>
    public static Bounds GetBounds(GameObject gameObject)
    {
        Found.Clear();
        var own = gameObject.GetComponent<Renderer>();
        if (own != null) Found.Add(own);
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(Found, includeInactive: false);
        if (Found.Count == 0) return default;
        var box = Found[0].Bounds;
        for (int i = 1; i < Found.Count; i++) box = box.Encapsulate(Found[i].Bounds);
        Found.Clear();
        return box;
    }
}
