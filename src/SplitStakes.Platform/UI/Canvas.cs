using System.Numerics;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.UI;

/// <summary>
/// A screen-space surface that UI objects under it are laid out on, drawn over the 3D view in
/// <see cref="SortOrder"/> (higher on top) and, within a canvas, in hierarchy order (later siblings
/// on top). Disabling the component hides the canvas and its pointer input while its object stays
/// active, which is how screens are hidden. A canvas under another canvas hides its subtree when
/// disabled but shares the outer canvas's sort order and scale.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Draw and pointer order among root canvases; higher is on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>How canvas units map to pixels.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was designed for (scale-with-screen-size mode).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 follows the screen width, 1 its height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The canvas's rectangle, which covers the screen for a root canvas.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>True when no canvas sits among this canvas's parents.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>The outermost canvas this one belongs to (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) root = c;
            }
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit for the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRootCanvas) return RootCanvas.ScaleFactor;
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return 1f;
            if (ScaleMode == CanvasScaleMode.Expand) return ComputeExpandFactor(ScreenSize, ReferenceResolution);
            return ComputeScaleFactor(ScreenSize, ReferenceResolution, MatchWidthOrHeight);
        }
    }

    /// <summary>The screen size in pixels this canvas covers (the scene's input state).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var input = GameObject.Scene.GetSystem<InputState>();
            return new Vector2(input.ScreenWidth, input.ScreenHeight);
        }
    }

    /// <summary>True when the canvas and every canvas above it are enabled and active.</summary>
    public bool IsShown
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null && !c.IsActiveAndEnabled) return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Pixels per canvas unit: the width ratio and the height ratio blended on a logarithmic scale
    /// by <paramref name="match"/> (0 width, 1 height), so a screen twice as wide and half as tall
    /// at match 0.5 keeps scale 1.
    /// </summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    /// <summary>Pixels per canvas unit that fit the whole reference in the screen: the smaller of the two side ratios.</summary>
    public static float ComputeExpandFactor(Vector2 screen, Vector2 reference)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        RectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        GameObject.Scene.GetSystem<CanvasRegistry>().Add(this);
        GameObject.Scene.GetSystem<UIPointerDispatcher>();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => GameObject.Scene.GetSystem<CanvasRegistry>().Remove(this);
}
