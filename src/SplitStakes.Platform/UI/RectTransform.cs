using System.Numerics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.UI;

/// <summary>
/// The 2D placement of a UI object inside its parent's rectangle, next to the object's Transform:
/// anchors (fractions of the parent rectangle), pivot (fraction of the own rectangle), anchored
/// position (pivot offset from the anchor point, stored as the Transform's local x and y so that
/// position tweens move UI objects) and size delta (size beyond the anchors' span). The Transform's
/// local scale (x, y) scales the rectangle about its pivot, and its children with it. Screen rects
/// are resolved through the parent chain up to the root canvas, in pixels with y up; an object with
/// no root canvas above it (or a parent without a RectTransform on the way) has no screen rect.
/// Local z rotation is for drawing only (<see cref="ScreenRotationDegrees"/>): layout and pointer
/// hits use the unrotated rectangles.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the own rectangle that the anchored position places, and that scale and rotation turn about.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the span between the anchors (equal anchors: the size itself).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Sets both anchors to one point (a fixed-size rectangle placed relative to that point).</summary>
    public void SetAnchors(Vector2 point) => (AnchorMin, AnchorMax) = (point, point);

    /// <summary>Anchors to the parent's full rectangle with no margin, centred pivot, zero offset.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle this one is placed in, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in its own units with the pivot at the origin; zero size when it cannot be resolved.</summary>
    public Rect Rect => TryResolve(out var m) ? new Rect(-Pivot * m.Size, m.Size) : default;

    /// <summary>Own width and height in canvas units (the anchors' span plus the size delta).</summary>
    public Vector2 Size => TryResolve(out var m) ? m.Size : SizeDelta;

    /// <summary>The rectangle on the screen in pixels (y up); false when the object is not under a root canvas.</summary>
    public bool TryGetScreenRect(out Rect rect)
    {
        if (!TryResolve(out var m))
        {
            rect = default;
            return false;
        }
        var min = m.Offset + m.Scale * (-Pivot * m.Size);
        var size = m.Scale * m.Size;
        // Flipped scales still describe the same area.
        if (size.X < 0f) { min.X += size.X; size.X = -size.X; }
        if (size.Y < 0f) { min.Y += size.Y; size.Y = -size.Y; }
        rect = new Rect(min, size);
        return true;
    }

    /// <summary>The rectangle on the screen in pixels, or an empty one when it cannot be resolved.</summary>
    public Rect ScreenRect => TryGetScreenRect(out var r) ? r : default;

    /// <summary>Screen pixels per own unit on each axis (canvas scale times every local scale on the way).</summary>
    public Vector2 ScreenScale => TryResolve(out var m) ? m.Scale : Vector2.Zero;

    /// <summary>
    /// The pivot's position on the screen in pixels. Setting it moves the anchored position so the
    /// pivot lands there (ignored when the object is not under a canvas or its parent has no area).
    /// </summary>
    public Vector2 ScreenPosition
    {
        get => TryResolve(out var m) ? m.Offset : Vector2.Zero;
        set
        {
            if (!TryResolve(out var m)) return;
            var parentScale = m.Scale / Scale2D;
            if (parentScale.X == 0f || parentScale.Y == 0f || !float.IsFinite(parentScale.X) || !float.IsFinite(parentScale.Y))
                return;
            AnchoredPosition += (value - m.Offset) / parentScale;
        }
    }

    /// <summary>Sum of the local z rotations up to the canvas, in degrees, for drawing turned images.</summary>
    public float ScreenRotationDegrees
    {
        get
        {
            float deg = 0f;
            for (var r = this; r != null && !r.IsCanvasRoot; r = r.ParentRect) deg += r.Transform.LocalEulerAngles.Z;
            return deg;
        }
    }

    /// <summary>Maps a screen point to this rectangle's own units (pivot at the origin); false when it cannot.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = Vector2.Zero;
        if (!float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y)) return false;
        if (!TryResolve(out var m) || m.Scale.X == 0f || m.Scale.Y == 0f) return false;
        local = (screenPoint - m.Offset) / m.Scale;
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>Creates a UI object with a RectTransform under <paramref name="parent"/> (or at the root).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        return go.AddComponent<RectTransform>();
    }

    private Vector2 Scale2D
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
    }

    private bool IsCanvasRoot
    {
        get
        {
            var c = GameObject.GetComponent<Canvas>();
            return c != null && c.IsRootCanvas;
        }
    }

    // Own size, and the map from own units (pivot at the origin) to screen pixels: screen = Offset + Scale * local.
    private readonly record struct Mapping(Vector2 Size, Vector2 Offset, Vector2 Scale);

    private bool TryResolve(out Mapping mapping)
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRootCanvas)
        {
            float k = canvas.ScaleFactor;
            var screen = canvas.ScreenSize;
            mapping = new Mapping(screen / k, Pivot * screen, new Vector2(k, k));
            return true;
        }
        var parent = ParentRect;
        if (parent == null || !parent.TryResolve(out var pm))
        {
            mapping = default;
            return false;
        }
        var parentMin = -parent.Pivot * pm.Size;
        var anchorMinPos = parentMin + AnchorMin * pm.Size;
        var anchorMaxPos = parentMin + AnchorMax * pm.Size;
        var size = anchorMaxPos - anchorMinPos + SizeDelta;
        var reference = anchorMinPos + (anchorMaxPos - anchorMinPos) * Pivot;
        var pivotPos = reference + AnchoredPosition;
        mapping = new Mapping(size, pm.Offset + pm.Scale * pivotPos, pm.Scale * Scale2D);
        return true;
    }
}
