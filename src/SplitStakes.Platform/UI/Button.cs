namespace SplitStakes.Platform.UI;

/// <summary>
/// A widget that raises <see cref="OnClick"/> when a press that began on it is lifted over it while
/// it is interactable. Its graphic and children catch the press; the window host draws
/// <see cref="Selectable.IsPressed"/> and a disabled look from <see cref="Selectable.IsInteractable"/>.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on a click, at frame step 1.</summary>
    public event Action? OnClick;

    /// <summary>Clicks the button as the pointer would (nothing when it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable) OnClick?.Invoke();
    }

    /// <inheritdoc/>
    protected override void PointerUp(in PointerEvent e)
    {
        if (e.IsOverPressTarget && !e.Canceled) OnClick?.Invoke();
    }
}
