using System.Numerics;

namespace SplitStakes.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging: a press on
/// the slider's area jumps the value to the pointer (a press on the handle keeps its grip offset)
/// and dragging follows it. The handle is placed by its anchors along the slide area (the handle's
/// parent rectangle), the fill rectangle's upper anchor follows the value. Every change raises
/// <see cref="OnValueChanged"/> except those made with <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;
    private float _grip;
    private RectTransform? _handleRect;
    private RectTransform? _fillRect;

    /// <summary>Raised with the new value whenever it changes (by the pointer or by setting <see cref="Value"/>).</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>Lowest value.</summary>
    public float MinValue { get; set; }

    /// <summary>Highest value.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>Round values to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The direction the value grows in.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The handle's rectangle; its parent is the slide area.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    /// <summary>The fill's rectangle, stretched from the start to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>The value; setting a different value notifies listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : Math.Clamp((_value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value (clamped and rounded as usual) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The handle's pivot on the screen in pixels, or the slider's own centre without a handle.</summary>
    public Vector2 HandlePosition
    {
        get
        {
            if (HandleRect != null) return HandleRect.ScreenPosition;
            return GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    /// <inheritdoc/>
    protected override void PointerDown(in PointerEvent e)
    {
        _grip = 0f;
        if (HandleRect != null && HandleRect.TryGetScreenRect(out var handle) && handle.Contains(e.Position))
            _grip = Along(e.Position - handle.Center);
        Follow(e.Position);
    }

    /// <inheritdoc/>
    protected override void PointerDrag(in PointerEvent e) => Follow(e.Position);

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Along(Vector2 v) => Horizontal ? v.X : v.Y;

    private RectTransform? SlideArea => HandleRect?.ParentRect ?? FillRect?.ParentRect ?? GetComponent<RectTransform>();

    private void Follow(Vector2 pointer)
    {
        var area = SlideArea;
        if (area == null || !area.TryGetScreenRect(out var r)) return;
        float start = Horizontal ? r.X : r.Y;
        float length = Horizontal ? r.Width : r.Height;
        if (length <= 0f) return;
        float t = Math.Clamp((Along(pointer) - _grip - start) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        float v = Math.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (Reversed) t = 1f - t;
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = OnAxis(HandleRect.AnchorMin, t);
            HandleRect.AnchorMax = OnAxis(HandleRect.AnchorMax, t);
        }
        if (FillRect != null)
        {
            var lo = Reversed ? t : 0f;
            var hi = Reversed ? 1f : t;
            FillRect.AnchorMin = OnAxis(FillRect.AnchorMin, lo);
            FillRect.AnchorMax = OnAxis(FillRect.AnchorMax, hi);
        }
    }

    private Vector2 OnAxis(Vector2 v, float t) => Horizontal ? v with { X = t } : v with { Y = t };
}
