using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.UI;

/// <summary>
/// Base of everything drawn on a canvas (images, texts). It has a colour, a rectangle and a flag
/// for whether the pointer can hit it; a hit goes to the first pointer target (button, slider,
/// toggle) on its object or above. Drawn and hit-tested only while enabled, active and under a
/// shown canvas.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>Tint and opacity; canvas groups above multiply the alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so be stopped by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle the graphic fills; added with the graphic when missing.</summary>
    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above (or on) this object, or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour with its alpha multiplied by every canvas group above.</summary>
    public Color EffectiveColor => Color.WithAlpha(Color.A * CanvasGroup.Combined(GameObject).Alpha);

    /// <summary>True when enabled, active and under a shown canvas.</summary>
    public bool IsShown => IsActiveAndEnabled && Canvas is { IsShown: true };

    /// <inheritdoc/>
    protected override void Awake() => _ = RectTransform;
}
