/*
 * Checks how canvas units become screen pixels, how group alpha combines and in which order
 * graphics are drawn. UiFixture supplies a 540×960 screen and canvases with a 1080×1920 reference,
 * so one unit is half a pixel unless a test changes the scale mode. Expected rects are given as
 * left, bottom, width and height, with Y growing upwards. Tests build a small hierarchy, then read
 * resolved values directly, with no frame stepped.
 */
using System.Numerics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// A match of 0 takes the width ratio and 1 the height ratio. For a 1080×960 screen these are 1
    /// and 0.5; the first two rows have equal ratios, so match makes no difference there.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)] // blended on a log scale: sqrt(1 × 0.5)
    public void Canvas_scale_follows_the_screen_relative_to_the_reference(int w, int h, float match, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(w, h), new Vector2(1080, 1920), match), 5);
    }

    [Fact]
    public void A_canvas_reads_the_scene_screen_and_constant_pixel_size_keeps_scale_one()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(new Rect(0, 0, 540, 960), canvas.RectTransform.ScreenRect);
        // Size is in canvas units and keeps the reference size, while ScreenRect is in pixels.
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Size);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        Assert.Equal(1f, canvas.ScaleFactor);
    }

    [Fact]
    public void Anchored_rects_resolve_to_screen_rects_through_the_parent_chain()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();

        // Pinned to the top right corner, 20 units in.
        var corner = RectTransform.Create("corner", canvas.Transform);
        corner.SetAnchors(Vector2.One);
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(200, 100);
        corner.AnchoredPosition = new Vector2(-20, -20);
        // The pivot lies at unit (1060, 1900), pixel (530, 950). The rect reaches 100 px left and
        // 50 px down from there, giving (430, 900).
        Assert.Equal(new Rect(430, 900, 100, 50), corner.ScreenRect);

        // Stretched over the bottom half with a 40-unit margin on every side.
        var panel = RectTransform.Create("panel", canvas.Transform);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = new Vector2(1, 0.5f);
        // With the anchors apart, SizeDelta is added to the span between them: 1080 - 80 = 1000
        // and 960 - 80 = 880 units, or 500×440 px.
        panel.SizeDelta = new Vector2(-80, -80);
        Assert.Equal(new Rect(20, 20, 500, 440), panel.ScreenRect);

        // A child of the panel, at its left centre, in a parent scaled by 2 about its centre.
        var child = RectTransform.Create("child", panel.Transform);
        child.SetAnchors(new Vector2(0, 0.5f));
        child.Pivot = new Vector2(0, 0.5f);
        child.SizeDelta = new Vector2(100, 40);
        Assert.Equal(new Rect(20, 230, 50, 20), child.ScreenRect);
        // The panel's centre is at pixel (270, 240). The child's left edge was 250 px left of it
        // and is now 500 px left, at -230; its height doubles from 20 to 40 around Y 240.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Rect(-230, 220, 100, 40), child.ScreenRect);
        Assert.Equal(new Vector2(-230, 240), child.ScreenPosition);

        // Setting a screen position moves the anchored position so the pivot lands there.
        child.ScreenPosition = new Vector2(0, 240);
        Assert.Equal(new Vector2(230, 0), child.AnchoredPosition); // 1 px per unit: canvas 0.5 times the parent's 2
        Assert.Equal(new Rect(0, 220, 100, 40), child.ScreenRect);
    }

    [Fact]
    public void Screen_points_map_to_local_points_and_unmappable_rects_report_failure()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var box = UiFixture.Rect("box", canvas, new Vector2(100, 200), new Vector2(300, 300));

        // The box's pivot sits at canvas (640, 1160), screen (320, 580).
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(320, 580), out var local));
        Assert.Equal(Vector2.Zero, local);
        // 10 px right and 20 px down, divided by the scale of 0.5, give 20 and -40 units.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(330, 560), out local));
        Assert.Equal(new Vector2(20, -40), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(330, 560)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(10, 10)));

        var loose = RectTransform.Create("not on a canvas");
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(loose, new Vector2(1, 1), out local));
        // The variable still held (20, -40) from the call before, so this shows that a failure
        // resets the result.
        Assert.Equal(Vector2.Zero, local);

        // A zero scale flattens the rect to a line, so a screen point has no single local X to map
        // back to.
        box.Transform.LocalScale = new Vector3(0, 1, 1);
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(320, 580), out _));
        // Restores the scale so that the NaN coordinate is the sole cause of the next failure.
        box.Transform.LocalScale = Vector3.One;
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(float.NaN, 1), out _));
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_chain_until_one_ignores_its_parents()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var outer = UiFixture.Rect("outer", canvas, Vector2.Zero, new Vector2(10, 10));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.Rect("inner", outer, Vector2.Zero, new Vector2(10, 10));
        var group = inner.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var image = inner.GameObject.AddComponent<Image>();
        image.Color = new Platform.Mathematics.Color(1, 1, 1, 0.8f);
        // The image's own alpha times both groups: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, image.EffectiveColor.A, 5);
        // Cuts off the outer group while the inner group still applies, leaving 0.8 × 0.5 = 0.4.
        group.IgnoreParentGroups = true;
        Assert.Equal(0.4f, image.EffectiveColor.A, 5);
    }

    [Fact]
    public void Graphics_are_listed_in_draw_order_by_sort_order_then_hierarchy_and_hidden_canvases_drop_out()
    {
        var ui = new UiFixture();
        // The canvas to be drawn last is created first, so creation order cannot yield the
        // expected list by accident.
        var top = ui.Canvas("top", sortOrder: 5);
        var bottom = ui.Canvas("bottom", sortOrder: -1);
        var a = UiFixture.Rect("a", top, Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();
        var panel = UiFixture.Rect("panel", bottom, Vector2.Zero, Vector2.One);
        var b = panel.GameObject.AddComponent<Image>();
        var c = UiFixture.Rect("c", panel, Vector2.Zero, Vector2.One).GameObject.AddComponent<Text>();
        var d = UiFixture.Rect("d", bottom, Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();

        var list = new List<Graphic>();
        var registry = ui.Runner.Scene.GetSystem<CanvasRegistry>();
        registry.CollectGraphicsInDrawOrder(list);
        // Within a canvas a parent comes before its children, and a whole subtree before the next
        // sibling: b, its child c, then d. The higher sort order puts a at the end.
        Assert.Equal(new Graphic[] { b, c, d, a }, list);

        top.Enabled = false;
        // Deactivating the panel hides its own image and also the text on its child.
        panel.GameObject.SetActive(false);
        // The same list is passed again and ends up holding d alone, so collecting replaces
        // earlier contents instead of appending.
        registry.CollectGraphicsInDrawOrder(list);
        Assert.Equal(new Graphic[] { d }, list);
        Assert.False(a.IsShown);
        Assert.True(d.IsShown);
    }
}
