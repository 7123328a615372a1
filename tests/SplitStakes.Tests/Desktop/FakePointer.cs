/*
 * Owns one X connection from construction to disposal and sends pointer input over it. Each action
 * queues a fake event and then syncs, so the server has handled it when the method returns.
 */
using System.Runtime.InteropServices;

namespace SplitStakes.Tests.Desktop;

/// <summary>The X test extension, as xdotool uses it: pointer moves and button edges sent straight to the server.</summary>
internal sealed partial class FakePointer : IDisposable
{
    private readonly IntPtr _display;

    public FakePointer(string display)
    {
        _display = XOpenDisplay(display);
        // XOpenDisplay returns a null pointer on failure; using that in later calls could bring
        // down the test process.
        Assert.True(_display != IntPtr.Zero, $"cannot open display {display}");
    }

    public void MoveTo(int x, int y)
    {
        // Screen -1 means the one the pointer is on, and delay 0 sends the event at once.
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, 0);
    }

    public void Button(bool down)
    {
        // Button 1 is the left button.
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
