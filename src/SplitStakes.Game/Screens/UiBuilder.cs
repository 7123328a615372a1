/*
 * Creates the basic elements the screen builders share: canvases, images, texts, buttons and
 * icons. Each helper makes a new node under the given parent, adds and configures its component,
 * and returns it for further changes. Elements of fixed size go through Place, while Screen and
 * Panel stretch over their parent. Button and Icon are composed from the simpler helpers, so a
 * change to Text or Image reaches them too.
 */
using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// Small helpers for laying out the screens on a portrait 540×960 reference canvas. The canvas
/// expands rather than shrinks: in a wide window it keeps 960 units of height and grows sideways,
/// so the panels fit the window's height, centred, and the 3D view widens around them.
/// </summary>
internal static class UiBuilder
{
    public static readonly Vector2 Reference = new(540f, 960f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.18f);
    public static readonly Color MoneyYellow = Color.FromBytes(255, 212, 59);

    public static GameObject Screen(string name, Transform parent, int sortOrder)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = Reference;
        // Expand scales by the smaller of the two window-to-reference ratios. A 1920×1080 window
        // gives min(3.56, 1.125) = 1.125, so the canvas is about 1707×960 units.
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.SortOrder = sortOrder;
        return rect.GameObject;
    }

    /// <summary>
    /// Pins the rect to a single anchor point, so the size delta is its actual size and the
    /// position is the offset of its centre from that point. Returns the same rect to allow
    /// chaining.
    /// </summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.SetAnchors(anchor);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Panel(Transform parent, string name, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        // A full-size panel would otherwise take the pointer hits meant for controls it covers.
        image.RaycastTarget = false;
        return image;
    }

    public static Image Image(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, float corner = 0f)
    {
        var rect = Place(RectTransform.Create(name, parent), anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Text(Transform parent, string name, string value, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Place(RectTransform.Create(name, parent), anchor, position, size);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = true;
        text.Outline = true;
        text.OutlineColor = Ink;
        return text;
    }

    public static Button Button(Transform parent, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 40f)
    {
        var rect = Place(RectTransform.Create(name, parent), anchor, position, size);
        // Built directly instead of through the Image helper, which turns pointer hits off; the
        // button needs its graphic to receive them.
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        // The corner follows the height: a button 100 units high gets a radius of 35.
        image.CornerRadius = size.Y * 0.35f;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = Text(rect.Transform, "Label", label, fontSize, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        text.OutlineWidth = 2f;
        return button;
    }

    /// <summary>A picture from the art library (128-pixel icons unless told otherwise).</summary>
    public static Image Icon(Transform parent, string name, string key, Vector2 anchor, Vector2 position, float size, float nativeSize = 128f)
    {
        // White leaves the picture's own colours untinted. The size is the square on screen, while
        // nativeSize describes the source picture.
        var image = Image(parent, name, Color.White, anchor, position, new Vector2(size, size));
        image.Sprite = new Sprite(key, nativeSize, nativeSize);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// An anchor centred horizontally at the given fraction of the parent's height; despite the
    /// name, it does not measure from the top edge.
    /// </summary>
    public static Vector2 Top(float y) => new(0.5f, y);
}
