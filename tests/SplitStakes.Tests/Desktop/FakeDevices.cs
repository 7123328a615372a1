/*
 * Holds one connection to an X server, opened in the constructor and closed by Dispose, and uses
 * it both to inject input and to read window sizes. Input methods queue their events through
 * libXtst and end with XSync, so the server has processed them by the time the method returns. The
 * program under test may still need time to react, so callers poll or wait for the effect.
 */
using System.Runtime.InteropServices;

namespace SplitStakes.Tests.Desktop;

/// <summary>
/// The X test extension, as xdotool uses it: pointer moves, button and key edges sent straight to
/// the server; and the size of a top-level window, as the server has it.
/// </summary>
internal sealed partial class FakeDevices : IDisposable
{
    private readonly IntPtr _display;

    public FakeDevices(string display)
    {
        // XOpenDisplay reports failure as a null pointer, and passing that to the later calls
        // would crash the test process.
        _display = XOpenDisplay(display);
        Assert.True(_display != IntPtr.Zero, $"cannot open display {display}");
    }

    public void MoveTo(int x, int y)
    {
        // Screen -1 means the one the pointer is on; x and y are absolute there, not relative to a
        // window.
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, 0);
    }

    public void Button(bool down)
    {
        // Button 1 is the left one under the usual mapping.
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    /// <summary>Presses the keys in order and lets them go in reverse, all at once: a chord quicker than a frame.</summary>
    public void TapKeys(params string[] keysyms)
    {
        // For Alt_L and Return the server gets Alt down, Return down, Return up, Alt up, so the
        // modifier is held around the whole tap.
        foreach (var k in keysyms) Key(k, true);
        for (var i = keysyms.Length - 1; i >= 0; i--) Key(keysyms[i], false);
        XSync(_display, 0);
    }

    private void Key(string keysym, bool down)
    {
        // An unknown name gives keysym 0, and a keysym that no key carries gives key code 0, so
        // the check below catches both a misspelt name and a missing key.
        var code = XKeysymToKeycode(_display, XStringToKeysym(keysym));
        Assert.True(code != 0, $"no key code for {keysym}");
        XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
    }

    /// <summary>The size of the first top-level window named <paramref name="name"/>, or null when there is none.</summary>
    public (int Width, int Height)? WindowSize(string name)
    {
        // The search covers the root's direct children; a window nested inside another is not
        // found.
        var root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out var children, out var count) == 0) return null;
        try
        {
            for (var i = 0; i < count; i++)
            {
                // The list holds C unsigned longs, 8 bytes each on 64-bit Linux, so the third
                // child is read at offset 16.
                var window = (ulong)Marshal.ReadInt64(children, i * sizeof(ulong));
                if (XFetchName(_display, window, out var text) == 0) continue;
                var named = Marshal.PtrToStringUTF8(text);
                // Xlib allocated the name, so it is released here, after the managed copy is made.
                XFree(text);
                if (named == name && XGetGeometry(_display, window, out _, out _, out _, out var width, out var height, out _, out _) != 0)
                    return ((int)width, (int)height);
            }
            return null;
        }
        finally
        {
            // Runs on the early return too; the list pointer is null when the root has no
            // children.
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>The size of the screen (the root window).</summary>
    public (int Width, int Height) ScreenSize()
    {
        XGetGeometry(_display, XDefaultRootWindow(_display), out _, out _, out _, out var width, out var height, out _, out _);
        return ((int)width, (int)height);
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>
    /// Window ids and keysyms are C unsigned longs, so declaring them as ulong in these imports
    /// fits platforms where long has 64 bits.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>
    /// Discard 0 keeps events already waiting in the queue.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
