using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.UI;

/// <summary>
/// Base of the widgets the pointer works (buttons, sliders, toggles): an interactable flag that
/// canvas groups above can override, and the pressed state the window host draws.
/// </summary>
public abstract class Selectable : Component, IPointerTarget
{
    /// <summary>The widget's own interactable flag.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while a press that began on the widget is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while the mouse rests over the widget and nothing else is pressed, for its hover look.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The graphic that shows the widget's state (pressed and disabled looks); by default the graphic on the widget's object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True when the widget would respond now: own flag, every canvas group above, enabled and active.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.Combined(GameObject).Interactable;

    void IPointerTarget.OnPointerDown(in PointerEvent e)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        PointerDown(e);
    }

    void IPointerTarget.OnPointerDrag(in PointerEvent e)
    {
        if (!IsPressed) return;
        if (!IsInteractable)
        {
            IsPressed = false;
            return;
        }
        PointerDrag(e);
    }

    void IPointerTarget.OnPointerUp(in PointerEvent e)
    {
        if (!IsPressed) return;
        IsPressed = false;
        if (IsInteractable) PointerUp(e);
    }

    /// <summary>An interactable press began on the widget.</summary>
    protected virtual void PointerDown(in PointerEvent e) { }

    /// <summary>The pressed pointer moved.</summary>
    protected virtual void PointerDrag(in PointerEvent e) { }

    /// <summary>The pressed pointer was lifted or cancelled while the widget is still interactable.</summary>
    protected virtual void PointerUp(in PointerEvent e) { }

    /// <inheritdoc/>
    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc/>
    protected override void OnDisable() => IsPressed = IsHovered = false;
}
