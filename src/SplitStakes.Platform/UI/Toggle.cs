namespace SplitStakes.Platform.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>.
/// The <see cref="Checkmark"/> graphic is enabled while on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _checkmark;

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes by the pointer or by setting it.</summary>
    public event Action<bool>? OnValueChanged;

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; UpdateCheckmark(); }
    }

    /// <summary>The switch's value; setting a different value notifies listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <inheritdoc/>
    protected override void PointerUp(in PointerEvent e)
    {
        if (e.IsOverPressTarget && !e.Canceled) IsOn = !IsOn;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        UpdateCheckmark();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        UpdateCheckmark();
        if (notify) OnValueChanged?.Invoke(value);
    }

    private void UpdateCheckmark()
    {
        if (_checkmark != null) _checkmark.Enabled = _isOn;
    }
}
