using System.Numerics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Runner;

/// <summary>Fills a pool with clones of its template when the pool wakes.</summary>
internal static class PoolPrefill
{
    /// <summary>Clones <paramref name="size"/> objects under <paramref name="parent"/>, hands each to <paramref name="rest"/> and returns the template's scale.</summary>
    public static Vector3 Fill<T>(Template template, Transform parent, int size, Action<T> rest) where T : Component
    {
        // A template is a builder, so its scale is read from a first clone, which then rests in the pool.
        var first = template.Instantiate(parent);
        var scale = first.Transform.LocalScale;
        if (size < 1)
        {
            Component.DestroyImmediate(first);
            return scale;
        }
        rest(first.GetComponent<T>()!);
        for (var i = 1; i < size; i++) rest(template.Instantiate(parent).GetComponent<T>()!);
        return scale;
    }
}
