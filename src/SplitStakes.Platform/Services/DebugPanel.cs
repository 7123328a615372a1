using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Services;

/// <summary>
/// Stand-in for the in-game debug panel's visibility. The panel's contents come later; for now a
/// host or a test opens and closes it with <see cref="SetVisible"/>, and the game listens to
/// <see cref="OnPanelVisibilityChanged"/>. Main thread only.
/// </summary>
public static class DebugPanel
{
    /// <summary>True while the panel is open.</summary>
    public static bool IsVisible { get; private set; }

    /// <summary>Raised when the panel opens (true) or closes (false); not raised when nothing changes.</summary>
    public static event Action<bool>? OnPanelVisibilityChanged;

    /// <summary>Opens or closes the panel.</summary>
    public static void SetVisible(bool visible)
    {
        if (IsVisible == visible) return;
        IsVisible = visible;
        OnPanelVisibilityChanged?.Invoke(visible);
    }

    static DebugPanel() => ClassState.Register(Reset);

    /// <summary>Closed and without listeners; a new game scene calls it.</summary>
    public static void Reset()
    {
        IsVisible = false;
        OnPanelVisibilityChanged = null;
    }
}
