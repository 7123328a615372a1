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
    public static readonly Color Green = Color.FromBytes(46, 204, 113);
    public static readonly Color Blue = Color.FromBytes(52, 152, 219);
    public static readonly Color Red = Color.FromBytes(231, 76, 60);
    /// <summary>The dimmed backdrop of a popup, over the screen it stops presses reaching.</summary>
    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.08f, 0.6f);

    public static GameObject Screen(string name, Transform parent, int sortOrder)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = Reference;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.SortOrder = sortOrder;
        return rect.GameObject;
    }

    /// <summary>A screen over others with a dimmed backdrop that takes every press, so the screens under it cannot be worked.</summary>
    public static GameObject Overlay(string name, Transform parent, int sortOrder)
    {
        var root = Screen(name, parent, sortOrder);
        Panel(root.Transform, "Backdrop", Backdrop).RaycastTarget = true;
        return root;
    }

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
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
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
        var image = Image(parent, name, Color.White, anchor, position, new Vector2(size, size));
        image.Sprite = new Sprite(key, nativeSize, nativeSize);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A horizontal slider: a rounded track, a green fill up to the value and a white handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, float width)
    {
        var rect = Place(RectTransform.Create(name, parent), anchor, position, new Vector2(width, 30f));
        var back = rect.GameObject.AddComponent<Image>();
        back.Color = Ink.WithAlpha(0.55f);
        back.CornerRadius = 15f;

        var fill = RectTransform.Create("Fill", rect.Transform);
        fill.Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Color.FromBytes(46, 204, 113);
        fillImage.CornerRadius = 15f;
        fillImage.RaycastTarget = false;

        var area = RectTransform.Create("HandleArea", rect.Transform);
        area.Stretch();
        area.SizeDelta = new Vector2(-30f, 0f);
        var handle = Place(RectTransform.Create("Handle", area.Transform), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = Color.White;
        handleImage.CornerRadius = 22f;

        var slider = rect.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>The keyboard's and the gamepad's order over <paramref name="order"/> on <paramref name="owner"/>; <paramref name="primary"/> is focused when it shows.</summary>
    public static FocusGroup Focus(GameObject owner, int layer, Selectable? primary, params Selectable[] order)
    {
        var group = owner.AddComponent<FocusGroup>();
        group.Layer = layer;
        group.Items.AddRange(order);
        group.Primary = primary;
        return group;
    }

    public static Vector2 Top(float y) => new(0.5f, y);
}
