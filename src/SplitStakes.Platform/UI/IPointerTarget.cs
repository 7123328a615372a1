namespace SplitStakes.Platform.UI;

/// <summary>
/// A component that reacts to presses on the graphics of its object and its children (buttons,
/// sliders, toggles). The pointer dispatcher calls it at frame step 1, after input is read: down
/// when a press lands on it, drag while the pressed pointer moves, up when it is lifted.
/// </summary>
public interface IPointerTarget
{
    /// <summary>The press began on this target.</summary>
    void OnPointerDown(in PointerEvent e);

    /// <summary>The pointer of a press that began here moved.</summary>
    void OnPointerDrag(in PointerEvent e);

    /// <summary>The pointer of a press that began here was lifted or cancelled.</summary>
    void OnPointerUp(in PointerEvent e);
}
