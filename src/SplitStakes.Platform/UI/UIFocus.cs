using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.UI;

/// <summary>
/// Which widget the keyboard and the gamepad work: the focused one of the top open
/// <see cref="FocusGroup"/>. When another group comes on top its primary widget takes the focus;
/// a focused widget that goes away (hidden, no longer interactable) hands it to the primary again,
/// and a group with nothing to focus yet (a button still to appear) focuses it once it can. The
/// game's controls call <see cref="Refresh"/> and then move, submit or adjust; the window host
/// draws the ring around <see cref="Focused"/>.
/// </summary>
public sealed class UIFocus : SceneSystem
{
    private readonly List<FocusGroup> _groups = new();

    /// <summary>The top open group, as of the last <see cref="Refresh"/>.</summary>
    public FocusGroup? ActiveGroup { get; private set; }

    /// <summary>The focused widget, or null when no open group has one to focus.</summary>
    public Selectable? Focused { get; private set; }

    internal void Add(FocusGroup group) => _groups.Add(group);

    internal void Remove(FocusGroup group) => _groups.Remove(group);

    /// <summary>Finds the top open group and keeps the focus on a widget of it that can be worked.</summary>
    public void Refresh()
    {
        FocusGroup? top = null;
        for (int i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            // Of two open groups on one layer the later made is drawn over the other.
            if (g.IsOpen && (top == null || g.Layer >= top.Layer)) top = g;
        }
        if (!ReferenceEquals(top, ActiveGroup))
        {
            ActiveGroup = top;
            Focused = null;
        }
        if (top == null)
        {
            Focused = null;
            return;
        }
        if (Focused != null && FocusGroup.CanFocus(Focused)) return;
        Focused = top.Primary != null && FocusGroup.CanFocus(top.Primary) ? top.Primary : First(top);
    }

    /// <summary>Moves the focus <paramref name="step"/> places along the active group (wrapping), skipping what cannot be worked.</summary>
    public void Move(int step)
    {
        var group = ActiveGroup;
        if (group == null || step == 0) return;
        var items = group.Items;
        int count = items.Count;
        int at = Focused != null ? items.IndexOf(Focused) : -1;
        if (at < 0) at = step > 0 ? -1 : 0;
        for (int tried = 0; tried < count; tried++)
        {
            at = ((at + Math.Sign(step)) % count + count) % count;
            if (FocusGroup.CanFocus(items[at]))
            {
                Focused = items[at];
                return;
            }
        }
    }

    /// <summary>Works the focused widget as a click would: a button clicks, a switch flips. False when nothing took it.</summary>
    public bool Submit()
    {
        switch (Focused)
        {
            case Button button when button.IsInteractable:
                button.Click();
                return true;
            case Toggle toggle when toggle.IsInteractable:
                toggle.IsOn = !toggle.IsOn;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Steps a focused slider a tenth of its range (a whole number at least) in <paramref name="direction"/>. False when no slider is focused.</summary>
    public bool Adjust(int direction)
    {
        if (Focused is not Slider { IsInteractable: true } slider || direction == 0) return false;
        var step = (slider.MaxValue - slider.MinValue) / 10f;
        if (slider.WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        slider.Value += step * Math.Sign(direction);
        return true;
    }

    private static Selectable? First(FocusGroup group)
    {
        var items = group.Items;
        for (int i = 0; i < items.Count; i++)
            if (FocusGroup.CanFocus(items[i])) return items[i];
        return null;
    }
}
