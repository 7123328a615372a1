using System.ComponentModel;
using System.Reflection;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Services;

/// <summary>
/// The in-game debug panel's state: whether it is open, and the options it shows. Option
/// containers are plain objects whose public read-write properties become options, grouped by
/// their <see cref="CategoryAttribute"/>; the panel reads and writes them live. The window host
/// opens it (F1), draws it and turns keys and clicks into <see cref="DebugOption"/> edits; the game
/// listens to <see cref="OnPanelVisibilityChanged"/>. Main thread only.
/// </summary>
public static class DebugPanel
{
    private static readonly List<DebugOption> Added = new();
    private static int _selected;

    /// <summary>True while the panel is open.</summary>
    public static bool IsVisible { get; private set; }

    /// <summary>Raised when the panel opens (true) or closes (false); not raised when nothing changes.</summary>
    public static event Action<bool>? OnPanelVisibilityChanged;

    /// <summary>The options of every registered container, grouped by category in first-seen order.</summary>
    public static IReadOnlyList<DebugOption> Options => Added;

    /// <summary>Index of the option the keyboard edits, kept within <see cref="Options"/>.</summary>
    public static int Selected
    {
        get => _selected;
        set => _selected = Added.Count == 0 ? 0 : Math.Clamp(value, 0, Added.Count - 1);
    }

    /// <summary>The option the keyboard edits, or null when there is none.</summary>
    public static DebugOption? SelectedOption => Added.Count == 0 ? null : Added[_selected];

    /// <summary>Opens or closes the panel.</summary>
    public static void SetVisible(bool visible)
    {
        if (IsVisible == visible) return;
        IsVisible = visible;
        OnPanelVisibilityChanged?.Invoke(visible);
    }

    /// <summary>
    /// Shows the public read-write properties of <paramref name="container"/> as options (a
    /// property without a category goes under "Default"). Registering a container twice adds nothing.
    /// </summary>
    public static void AddOptionContainer(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        foreach (var option in Added)
        {
            if (ReferenceEquals(option.Container, container)) return;
        }
        foreach (var property in container.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanRead || !property.CanWrite || property.GetIndexParameters().Length > 0) continue;
            var category = property.GetCustomAttribute<CategoryAttribute>()?.Category ?? "Default";
            var option = new DebugOption(container, property, category);
            // Keep each category together, in the order categories first appear.
            int at = Added.FindLastIndex(o => o.Category == category);
            Added.Insert(at < 0 ? Added.Count : at + 1, option);
        }
    }

    /// <summary>Takes a container's options off the panel.</summary>
    public static void RemoveOptionContainer(object container)
    {
        Added.RemoveAll(o => ReferenceEquals(o.Container, container));
        Selected = _selected;
    }

    static DebugPanel() => ClassState.Register(Reset);

    /// <summary>Closed, without listeners and without options; a new game scene calls it.</summary>
    public static void Reset()
    {
        IsVisible = false;
        OnPanelVisibilityChanged = null;
        Added.Clear();
        _selected = 0;
    }
}
