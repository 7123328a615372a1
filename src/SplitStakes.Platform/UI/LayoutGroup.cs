using System.Numerics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.UI;

/// <summary>
/// Stacks the active child rectangles in sibling order, top to bottom or left to right, each at its
/// own size along the axis, with padding and spacing; across the axis children are stretched to
/// the group (inside the padding) or, with <see cref="StretchAcross"/> off, kept at their size on
/// the start edge. It arranges on its first frame and whenever <see cref="Rebuild"/> is called, not
/// every frame by default, so rows can be moved by tweens afterwards (leaderboard rows).
/// </summary>
public sealed class LayoutGroup : Component
{
    /// <summary>Stacking direction.</summary>
    public LayoutAxis Axis { get; set; } = LayoutAxis.Vertical;

    /// <summary>Gap between neighbours, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Inner margin on the left.</summary>
    public float PaddingLeft { get; set; }

    /// <summary>Inner margin on the right.</summary>
    public float PaddingRight { get; set; }

    /// <summary>Inner margin at the top.</summary>
    public float PaddingTop { get; set; }

    /// <summary>Inner margin at the bottom.</summary>
    public float PaddingBottom { get; set; }

    /// <summary>Stretch children across the axis to the group's inner size.</summary>
    public bool StretchAcross { get; set; } = true;

    /// <summary>Arrange again after every late update (for lists whose rows change size or count).</summary>
    public bool RebuildEveryFrame { get; set; }

    /// <summary>Length of the stacked content along the axis, padding included, after the last arrangement.</summary>
    public float ContentLength { get; private set; }

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        bool vertical = Axis == LayoutAxis.Vertical;
        float cursor = vertical ? PaddingTop : PaddingLeft;
        int placed = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (placed++ > 0) cursor += Spacing;
            var pivot = rt.Pivot;
            var size = rt.SizeDelta;
            if (vertical)
            {
                float h = size.Y;
                float y = -cursor - (1f - pivot.Y) * h;
                float x;
                if (StretchAcross)
                {
                    rt.AnchorMin = new Vector2(0f, 1f);
                    rt.AnchorMax = new Vector2(1f, 1f);
                    rt.SizeDelta = new Vector2(-(PaddingLeft + PaddingRight), h);
                    x = PaddingLeft - pivot.X * (PaddingLeft + PaddingRight);
                }
                else
                {
                    rt.SetAnchors(new Vector2(0f, 1f));
                    x = PaddingLeft + pivot.X * size.X;
                }
                rt.AnchoredPosition = new Vector2(x, y);
                cursor += h;
            }
            else
            {
                float w = size.X;
                float x = cursor + pivot.X * w;
                float y;
                if (StretchAcross)
                {
                    rt.AnchorMin = new Vector2(0f, 0f);
                    rt.AnchorMax = new Vector2(0f, 1f);
                    rt.SizeDelta = new Vector2(w, -(PaddingTop + PaddingBottom));
                    y = PaddingBottom - pivot.Y * (PaddingTop + PaddingBottom);
                }
                else
                {
                    rt.SetAnchors(new Vector2(0f, 1f));
                    y = -PaddingTop - (1f - pivot.Y) * size.Y;
                }
                rt.AnchoredPosition = new Vector2(x, y);
                cursor += w;
            }
        }
        ContentLength = cursor + (vertical ? PaddingBottom : PaddingRight);
    }

    /// <inheritdoc/>
    protected override void Start() => Rebuild();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (RebuildEveryFrame) Rebuild();
    }
}
