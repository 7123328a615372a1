using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace Kelvra.Utility.GenericUtilities;

/// <summary>Shortcuts on scene nodes and objects, and small collection utilities.</summary>
public static class Extensions
{
    /// <summary>The union of the world boxes of every renderer on the object and its children; the empty box when there is none.</summary>
    public static Bounds CalculateCumulativeBoundsByRenderer(this GameObject gameObject)
    {
        var renderers = gameObject.GetComponentsInChildren<Renderer>();
        if (renderers.Count == 0) return default;
        var box = renderers[0].Bounds;
        for (int i = 1; i < renderers.Count; i++) box = box.Encapsulate(renderers[i].Bounds);
        return box;
    }

    /// <summary>The same union over colliders.</summary>
    public static Bounds CalculateCumulativeBoundsByCollider(this GameObject gameObject)
    {
        var colliders = gameObject.GetComponentsInChildren<Collider>();
        if (colliders.Count == 0) return default;
        var box = ColliderBounds.World(colliders[0]);
        for (int i = 1; i < colliders.Count; i++) box = box.Encapsulate(ColliderBounds.World(colliders[i]));
        return box;
    }

    /// <summary>Re-parents, then puts the node at the parent's origin with no turn and unit scale.</summary>
    public static void SetParentAndResetTransform(this Transform transform, Transform? parent)
    {
        transform.SetParent(parent);
        transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        transform.LocalScale = Vector3.One;
    }

    /// <summary>Destroys every child, last first. There is no editor here, so destruction is the game's usual end-of-frame one.</summary>
    public static void DestroyAllChildren(this Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--) Component.Destroy(transform.GetChild(i).GameObject);
    }

    public static void SetPositionX(this Transform t, float value) => t.Position = t.Position with { X = value };
    public static void SetPositionY(this Transform t, float value) => t.Position = t.Position with { Y = value };
    public static void SetPositionZ(this Transform t, float value) => t.Position = t.Position with { Z = value };
    public static void SetLocalPositionX(this Transform t, float value) => t.LocalPosition = t.LocalPosition with { X = value };
    public static void SetLocalPositionY(this Transform t, float value) => t.LocalPosition = t.LocalPosition with { Y = value };
    public static void SetLocalPositionZ(this Transform t, float value) => t.LocalPosition = t.LocalPosition with { Z = value };
    public static void SetEulerAnglesX(this Transform t, float value) => t.EulerAngles = t.EulerAngles with { X = value };
    public static void SetEulerAnglesY(this Transform t, float value) => t.EulerAngles = t.EulerAngles with { Y = value };
    public static void SetEulerAnglesZ(this Transform t, float value) => t.EulerAngles = t.EulerAngles with { Z = value };
    public static void SetLocalEulerAnglesX(this Transform t, float value) => t.LocalEulerAngles = t.LocalEulerAngles with { X = value };
    public static void SetLocalEulerAnglesY(this Transform t, float value) => t.LocalEulerAngles = t.LocalEulerAngles with { Y = value };
    public static void SetLocalEulerAnglesZ(this Transform t, float value) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = value };
    public static void SetLocalScaleX(this Transform t, float value) => t.LocalScale = t.LocalScale with { X = value };
    public static void SetLocalScaleY(this Transform t, float value) => t.LocalScale = t.LocalScale with { Y = value };
    public static void SetLocalScaleZ(this Transform t, float value) => t.LocalScale = t.LocalScale with { Z = value };

    /// <summary>In-place Fisher–Yates from the end: element i swaps with a random j in [0, i].</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int i = list.Count - 1; i >= 1; i--)
        {
            int j = GameRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>In-place Fisher–Yates from the end, as for lists.</summary>
    public static void Shuffle<T>(this T[] array) => Shuffle((IList<T>)array);

    /// <summary>A new array holding the given column (one element per row).</summary>
    public static T[] GetColumnCopy<T>(this T[,] grid, int column)
    {
        var copy = new T[grid.GetLength(0)];
        for (int row = 0; row < copy.Length; row++) copy[row] = grid[row, column];
        return copy;
    }

    /// <summary>A new array holding the given row (one element per column).</summary>
    public static T[] GetRowCopy<T>(this T[,] grid, int row)
    {
        var copy = new T[grid.GetLength(1)];
        for (int column = 0; column < copy.Length; column++) copy[column] = grid[row, column];
        return copy;
    }
}
