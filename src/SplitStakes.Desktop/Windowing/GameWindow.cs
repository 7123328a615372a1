using Raylib_cs;

namespace SplitStakes.Desktop.Windowing;

/// <summary>
/// The window's place on the desktop: opened hidden, sized to fit the monitor's work area (or as
/// <c>--window</c> asks), moved to where the player left it once the preferences are read, shown;
/// F11 and Alt+Enter switch fullscreen; the windowed placement and the fullscreen state are
/// remembered unless <c>--window</c> named a size.
/// </summary>
internal sealed class GameWindow(int minWidth, int minHeight)
{
    private ScreenArea _windowed;
    private bool _remember;

    /// <summary>Sizes and places the just opened (hidden) window: <paramref name="asked"/> as given, else the first fit.</summary>
    public void PlaceFirst((int Width, int Height)? asked)
    {
        var work = WorkArea.Of(MonitorArea(Raylib.GetCurrentMonitor()));
        var place = asked is { } size
            ? new ScreenArea(work.X + Math.Max(0, (work.Width - size.Width) / 2), work.Y + Math.Max(0, (work.Height - size.Height) / 2), size.Width, size.Height)
            : WindowPlacement.First(work, minWidth, minHeight);
        Apply(place);
    }

    /// <summary>
    /// Moves the window to the remembered placement (fitted to the work area of the monitor it was
    /// on, or of this one if that is gone), shows it, and goes fullscreen if it was left so. From
    /// now on the placement is remembered.
    /// </summary>
    public void RestoreAndShow(bool remember)
    {
        _remember = remember;
        bool fullscreen = false;
        if (remember && WindowMemory.Load() is { } saved)
        {
            var work = WorkArea.Of(MonitorAt(saved.CentreX, saved.CentreY) ?? MonitorArea(Raylib.GetCurrentMonitor()));
            Apply(WindowPlacement.Restore(saved, work, minWidth, minHeight));
            fullscreen = WindowMemory.LoadFullscreen();
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Track();
        if (fullscreen) ToggleFullscreen();
    }

    /// <summary>
    /// Once a frame: switches fullscreen when <paramref name="fullscreenPressed"/> (F11 or Alt+Enter,
    /// as the frame's key reading saw them); the windowed placement is followed.
    /// </summary>
    public void Update(bool fullscreenPressed)
    {
        if (fullscreenPressed)
            ToggleFullscreen();
        Track();
    }

    /// <summary>Writes the placement to the preferences (saved with them at exit).</summary>
    public void Remember()
    {
        if (_remember) WindowMemory.Save(_windowed, IsFullscreen);
    }

    // Fullscreen as a borderless window over the whole monitor: no change of video mode, so it works
    // on any monitor and at any window size, and leaving it puts back the size and place from before.
    private void ToggleFullscreen()
    {
        if (IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            Apply(_windowed);
        }
        else
        {
            Track();
            Raylib.ToggleBorderlessWindowed();
        }
        Remember();
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    private void Track()
    {
        if (IsFullscreen) return;
        var at = Raylib.GetWindowPosition();
        _windowed = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static void Apply(ScreenArea place)
    {
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
    }

    private static ScreenArea MonitorArea(int monitor)
    {
        var at = Raylib.GetMonitorPosition(monitor);
        return new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    private static ScreenArea? MonitorAt(int x, int y)
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var area = MonitorArea(i);
            if (area.Contains(x, y)) return area;
        }
        return null;
    }
}
