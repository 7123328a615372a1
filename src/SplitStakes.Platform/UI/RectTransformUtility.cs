using System.Numerics;

namespace SplitStakes.Platform.UI;

/// <summary>Conversions between screen pixels (y up) and UI rectangles, as the game's widgets use them.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Maps <paramref name="screenPoint"/> into <paramref name="rect"/>'s own units (pivot at the
    /// origin). Returns false, with a zero point, when the rectangle is not under a root canvas, is
    /// scaled to nothing, or the point is not a finite number.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        rect.TryScreenToLocal(screenPoint, out localPoint);

    /// <summary>True when <paramref name="screenPoint"/> lies inside <paramref name="rect"/> on the screen.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        rect.TryGetScreenRect(out var r) && r.Contains(screenPoint);
}
