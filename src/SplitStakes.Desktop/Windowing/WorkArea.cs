using System.Runtime.InteropServices;
using SplitStakes.Desktop.Input;

namespace SplitStakes.Desktop.Windowing;

/// <summary>
/// The part of a monitor that windows may use, less the panels and task bars: on X11 the window
/// manager's <c>_NET_WORKAREA</c>, on Windows the system's work area of the main monitor; elsewhere,
/// or where none is told, the whole monitor.
/// </summary>
internal static partial class WorkArea
{
    /// <summary>The work area within <paramref name="monitor"/>.</summary>
    public static ScreenArea Of(ScreenArea monitor)
    {
        ScreenArea? told = null;
        try
        {
            if (OperatingSystem.IsLinux()) told = FromX11();
            else if (OperatingSystem.IsWindows()) told = FromWindows();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            told = null;
        }
        // The told area spans every monitor (X11) or the main one (Windows): only its part on this one counts.
        var part = told is { } area ? area.Intersect(monitor) : default;
        return part.IsEmpty ? monitor : part;
    }

    private static ScreenArea? FromX11()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return null;
        var display = X11Native.XOpenDisplay(name);
        if (display == IntPtr.Zero) return null;
        try
        {
            var atom = X11Native.XInternAtom(display, "_NET_WORKAREA", true);
            if (atom == IntPtr.Zero) return null;
            const int cardinal = 6;
            if (X11Native.XGetWindowProperty(display, X11Native.XDefaultRootWindow(display), atom, 0, 4, false, (IntPtr)cardinal,
                    out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
                return null;
            try
            {
                // Format 32 comes as C longs: the current desktop's x, y, width and height first.
                if (format != 32 || (long)items < 4) return null;
                long Read(int i) => IntPtr.Size == 8 ? Marshal.ReadInt64(data, i * 8) : Marshal.ReadInt32(data, i * 4);
                return new ScreenArea((int)Read(0), (int)Read(1), (int)Read(2), (int)Read(3));
            }
            finally
            {
                X11Native.XFree(data);
            }
        }
        finally
        {
            X11Native.XCloseDisplay(display);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left, Top, Right, Bottom;
    }

    private const uint GetWorkArea = 0x0030;

    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SystemParametersInfo(uint action, uint param, ref Rect value, uint winIni);

    private static ScreenArea? FromWindows()
    {
        var rect = default(Rect);
        if (!SystemParametersInfo(GetWorkArea, 0, ref rect, 0)) return null;
        return new ScreenArea(rect.Left, rect.Top, rect.Right - rect.Left, rect.Bottom - rect.Top);
    }
}
