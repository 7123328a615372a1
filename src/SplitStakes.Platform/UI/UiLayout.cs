using System.Numerics;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.UI;

/// <summary>
/// Lists what the player sees of the screens: every shown graphic in draw order that has colour
/// and area, as window pixels, less those wholly under a later picture that hides them by design: a
/// backdrop that takes the presses (a popup's), or an opaque picture of the same part of the screen
/// (a board's header over the rows sliding under it). A widget under an opaque picture of another
/// part stays listed, so a check can tell that it is covered. The window draws the same graphics in
/// the same order. For testers and tests: it allocates.
/// </summary>
public static class UiLayout
{
    private const float OpaqueAlpha = 0.9f;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the visible widgets of every shown root
    /// canvas, or of <paramref name="only"/>. Texts are measured with <paramref name="measure"/>
    /// (the window's font), else with <see cref="TextExtent.Estimate"/>.
    /// </summary>
    public static void Collect(Scene.Scene scene, List<UiWidget> results, TextMeasure? measure = null, Canvas? only = null)
    {
        results.Clear();
        var registry = scene.FindSystem<CanvasRegistry>();
        if (registry is null) return;
        var input = scene.GetSystem<InputState>();
        float screenHeight = input.ScreenHeight;
        measure ??= TextExtent.Estimate;

        var graphics = new List<Graphic>();
        registry.CollectGraphicsInDrawOrder(graphics);
        var seen = new List<(UiWidget Widget, bool Backdrop)>(graphics.Count);
        foreach (var graphic in graphics)
        {
            if (Describe(graphic, screenHeight, measure) is { } widget)
                seen.Add((widget, IsBackdrop(graphic)));
        }

        for (int i = 0; i < seen.Count; i++)
        {
            var widget = seen[i].Widget;
            if (only != null && widget.Panel != only) continue;
            if (!IsHidden(seen, i)) results.Add(widget);
        }
    }

    // Wholly inside a later backdrop, or a later opaque picture of the same part (below the canvas), and not one of its own parts.
    private static bool IsHidden(List<(UiWidget Widget, bool Backdrop)> seen, int index)
    {
        var widget = seen[index].Widget;
        for (int j = index + 1; j < seen.Count; j++)
        {
            var (cover, backdrop) = seen[j];
            if (!(backdrop || (cover.Opaque && SamePart(cover, widget)))) continue;
            if (Contains(cover.Pixels, widget.Pixels) && !cover.Object.Transform.IsChildOf(widget.Object.Transform))
                return true;
        }
        return false;
    }

    /// <summary>True when both lie under one object below their canvas (one board, one panel), not only under the canvas itself.</summary>
    public static bool SamePart(UiWidget a, UiWidget b)
    {
        if (a.Panel != b.Panel) return false;
        var root = a.Panel.Transform;
        for (var t = a.Object.Transform.Parent; t != null && t != root; t = t.Parent)
        {
            if (b.Object.Transform.IsChildOf(t)) return true;
        }
        return false;
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f
        && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    // A picture that takes presses over the screen under it, as a popup's backdrop does.
    private static bool IsBackdrop(Graphic graphic) =>
        graphic is Image { Type: not ImageType.Filled, RaycastTarget: true } image
        && image.GetComponent<Selectable>() == null
        && CanvasGroup.Combined(image.GameObject).BlocksRaycasts;

    private static bool IsOpaque(Graphic graphic, Selectable? owner) =>
        graphic is Image { Type: not ImageType.Filled, Sprite: null } image
        && owner == null && image.EffectiveColor.A >= OpaqueAlpha;

    private static UiWidget? Describe(Graphic graphic, float screenHeight, TextMeasure measure)
    {
        if (graphic.EffectiveColor.A <= 0.01f) return null;
        var canvas = graphic.Canvas?.RootCanvas;
        if (canvas is null || !graphic.RectTransform.TryGetScreenRect(out var rect) || rect.Width <= 0f || rect.Height <= 0f)
            return null;

        var own = graphic.GetComponent<Selectable>();
        if (own != null && own.TargetGraphic != null && own.TargetGraphic != graphic) own = null;
        var owner = own ?? graphic.GetComponentInParent<Selectable>();
        var kind = own switch
        {
            Slider => UiWidgetKind.Slider,
            not null => UiWidgetKind.Button,
            _ => graphic is Text ? UiWidgetKind.Text : UiWidgetKind.Image,
        };

        var pixels = new Rect(rect.X, screenHeight - rect.Y - rect.Height, rect.Width, rect.Height);
        if (kind == UiWidgetKind.Text)
        {
            var text = (Text)graphic;
            if (text.Chars.IsEmpty) return null;
            pixels = Ink(text, pixels, measure);
        }
        else if (graphic is Image { PreserveAspect: true, Sprite: { } sprite } && sprite.Height > 0f)
        {
            pixels = Fit(pixels, sprite.Width / sprite.Height);
        }
        return new UiWidget(canvas, kind, PathUnder(graphic.Transform, canvas.Transform), pixels, graphic.GameObject, own == null ? owner : null,
            IsOpaque(graphic, owner));
    }

    // The letters' box as the window places it in the text's rectangle.
    private static Rect Ink(Text text, Rect box, TextMeasure measure)
    {
        float scale = text.RectTransform.ScreenScale.Y;
        float size = text.FontSize * scale;
        float outline = text.Outline ? MathF.Max(1f, MathF.Round(text.OutlineWidth * scale)) : 0f;
        var extent = measure(text.Chars, size) + new Vector2(2f * outline, 2f * outline);
        var (alignX, alignY) = Alignment(text.Alignment);
        return new Rect(box.X + (box.Width - extent.X) * alignX, box.Y + (box.Height - extent.Y) * alignY, extent.X, extent.Y);
    }

    /// <summary>Where <paramref name="anchor"/> puts a text in its box: 0 left or top, 0.5 the middle, 1 right or bottom.</summary>
    public static (float X, float Y) Alignment(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), TextAnchor.LowerRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    /// <summary>The largest rectangle of <paramref name="aspect"/> (width over height) centred in <paramref name="box"/>, as a picture that keeps its shape is drawn.</summary>
    public static Rect Fit(Rect box, float aspect)
    {
        var width = MathF.Min(box.Width, box.Height * aspect);
        var height = width / aspect;
        return new Rect(box.X + (box.Width - width) / 2f, box.Y + (box.Height - height) / 2f, width, height);
    }

    private static string PathUnder(Transform transform, Transform root)
    {
        var name = transform.GameObject.Name;
        for (var t = transform.Parent; t != null && t != root; t = t.Parent)
            name = t.GameObject.Name + "/" + name;
        return name;
    }
}
