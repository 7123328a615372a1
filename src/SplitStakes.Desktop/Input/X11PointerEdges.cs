using System.Runtime.InteropServices;

namespace SplitStakes.Desktop.Input;

/// <summary>
/// Every press and release of the left button as the X server saw it, read from a connection of our
/// own beside the window's. Polled button state (all raylib offers) shows only where the button is
/// at the end of a frame, so a press and release that reach the window within one frame (automation,
/// remote desktops, some touchpads) vanish; the server's raw button events keep both edges. They
/// carry no window, so a press counts where the pointer is then over the window's area on the screen.
/// </summary>
internal sealed class X11PointerEdges : IDisposable
{
    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _root;
    private readonly IntPtr _event = Marshal.AllocHGlobal(X11Native.EventSize);
    private bool _closed;

    private X11PointerEdges(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _root = X11Native.XDefaultRootWindow(display);
    }

    /// <summary>Whether the left button is down after the events read so far (a press outside the window does not count).</summary>
    public bool IsDown { get; private set; }

    /// <summary>Whether the last <see cref="Read"/> took in a press inside the window, even one already released again.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Where the pointer was over the window (top left origin) at the last press read, if one was.</summary>
    public (int X, int Y)? PressPosition { get; private set; }

    /// <summary>
    /// Connects to the X server of <paramref name="displayName"/> (DISPLAY when null) and asks for raw
    /// button events; null where there is no X server, no XInput 2.2 or no Xlib (Wayland alone,
    /// Windows, macOS), and the polled state stays the only source.
    /// </summary>
    public static X11PointerEdges? TryOpen(string? displayName = null)
    {
        displayName ??= Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(displayName))
            return null;
        try
        {
            var display = X11Native.XOpenDisplay(displayName);
            if (display == IntPtr.Zero) return null;
            // From 2.1 on, raw events come during a grab too (a button held down is one).
            int major = 2, minor = 2;
            if (!X11Native.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _)
                || X11Native.XIQueryVersion(display, ref major, ref minor) != 0
                || !SelectRawButtons(display))
            {
                X11Native.XCloseDisplay(display);
                return null;
            }
            return new X11PointerEdges(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Takes in every event the server sent since the last call; the window's area is given in screen pixels.</summary>
    public void Read(int windowX, int windowY, int windowWidth, int windowHeight)
    {
        Pressed = false;
        PressPosition = null;
        while (X11Native.XPending(_display) > 0)
        {
            X11Native.XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != X11Native.GenericEvent || Marshal.ReadInt32(_event, X11Native.CookieExtensionOffset) != _opcode)
                continue;
            if (!X11Native.XGetEventData(_display, _event)) continue;
            try
            {
                int type = Marshal.ReadInt32(_event, X11Native.CookieEvtypeOffset);
                var data = Marshal.ReadIntPtr(_event, X11Native.CookieDataOffset);
                if (Marshal.ReadInt32(data, X11Native.RawEventDetailOffset) != 1) continue;
                if (type == X11Native.XIRawButtonRelease)
                {
                    IsDown = false;
                }
                else if (type == X11Native.XIRawButtonPress && PointerOverWindow(windowX, windowY, windowWidth, windowHeight) is { } at)
                {
                    IsDown = true;
                    Pressed = true;
                    PressPosition = at;
                }
            }
            finally
            {
                X11Native.XFreeEventData(_display, _event);
            }
        }
    }

    /// <summary>Lets go of the button (the window lost focus): the next press starts afresh.</summary>
    public void Forget()
    {
        IsDown = false;
        Pressed = false;
        PressPosition = null;
    }

    /// <summary>Closes the connection; once only, as a connection closed twice takes the process down.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        X11Native.XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    private (int X, int Y)? PointerOverWindow(int left, int top, int width, int height)
    {
        if (!X11Native.XQueryPointer(_display, _root, out _, out _, out var rootX, out var rootY, out _, out _, out _))
            return null;
        int x = rootX - left, y = rootY - top;
        return x >= 0 && y >= 0 && x < width && y < height ? (x, y) : null;
    }

    private static unsafe bool SelectRawButtons(IntPtr display)
    {
        byte* bits = stackalloc byte[4];
        for (int i = 0; i < 4; i++) bits[i] = 0;
        bits[X11Native.XIRawButtonPress >> 3] |= (byte)(1 << (X11Native.XIRawButtonPress & 7));
        bits[X11Native.XIRawButtonRelease >> 3] |= (byte)(1 << (X11Native.XIRawButtonRelease & 7));
        var mask = new X11Native.XIEventMask { DeviceId = X11Native.XIAllMasterDevices, MaskLength = 4, Mask = (IntPtr)bits };
        // Raw events go to the root window only, and any number of clients may ask for them there.
        if (X11Native.XISelectEvents(display, X11Native.XDefaultRootWindow(display), ref mask, 1) != 0) return false;
        X11Native.XFlush(display);
        return true;
    }
}
