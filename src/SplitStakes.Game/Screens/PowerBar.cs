using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// An accuracy widget: a pin sweeps back and forth across a gradient bar until the player taps,
/// and the tap reports where the pin was, 0 at the left end of the sweep and 1 at the right.
/// </summary>
public sealed class PowerBar : Component
{
    public Image gradientColorImage = null!;
    public Image pinImage = null!;
    public float pinLoopDuration = 2f;

    public float pos;

    private float _pinMovementTime;
    private bool _isActive;

    public event Action<float>? OnUserClicked;

    public bool IsActive => _isActive;

    protected override void OnEnable()
    {
        _isActive = true;
        // A quarter into the loop the pin stands at the centre.
        _pinMovementTime = Time.GameTime - 0.25f * pinLoopDuration;
    }

    protected override void Update()
    {
        if (!_isActive) return;
        var t = (Time.GameTime - _pinMovementTime) % pinLoopDuration;
        var p = Math.Clamp(t / pinLoopDuration, 0f, 1f);
        var tri = p < 0.5f ? p : 1f - p;
        pos = t <= 1f ? t : 1f - t % 1f;
        var pin = pinImage.RectTransform;
        pin.AnchoredPosition = pin.AnchoredPosition with { X = (2f * tri - 0.5f) * gradientColorImage.RectTransform.Rect.Width };
        if (!Input.GetMouseButtonDown(0)) return;
        _isActive = false;
        OnUserClicked?.Invoke(pos);
    }
}
