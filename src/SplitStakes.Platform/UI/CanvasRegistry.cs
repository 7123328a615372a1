using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.UI;

/// <summary>
/// The canvases of a scene and the order their graphics are drawn and hit in: root canvases by
/// sort order (ties in creation order), and within a canvas depth first in sibling order, so a
/// later graphic lies on top of an earlier one. The window host draws in this order; the pointer
/// dispatcher tests it back to front.
/// </summary>
public sealed class CanvasRegistry : SceneSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();

    /// <summary>Every live canvas in creation order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Fills <paramref name="results"/> (cleared first) with every shown graphic in draw order, bottom first.</summary>
    public void CollectGraphicsInDrawOrder(List<Graphic> results)
    {
        results.Clear();
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.IsRootCanvas) InsertBySortOrder(c);
        }
        for (int i = 0; i < _sorted.Count; i++) Collect(_sorted[i].Transform, results);
    }

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private void InsertBySortOrder(Canvas c)
    {
        int at = _sorted.Count;
        while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder) at--;
        _sorted.Insert(at, c);
    }

    private static void Collect(Transform t, List<Graphic> results)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // A disabled canvas further down hides its subtree.
            if (comps[i] is Canvas nested && !nested.Enabled) return;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled) results.Add(g);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], results);
    }
}
