using System.Runtime.InteropServices;

namespace SplitStakes.Tests.Desktop;

/// <summary>The X test extension, as xdotool uses it: pointer moves, button and key edges sent straight to the server.</summary>
internal sealed partial class FakeDevices : IDisposable
{
    private readonly IntPtr _display;

    public FakeDevices(string display)
    {
        _display = XOpenDisplay(display);
        Assert.True(_display != IntPtr.Zero, $"cannot open display {display}");
    }

    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, 0);
    }

    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    /// <summary>Presses the keys in order and lets them go in reverse, all at once: a chord quicker than a frame.</summary>
    public void TapKeys(params string[] keysyms)
    {
        foreach (var k in keysyms) Key(k, true);
        for (var i = keysyms.Length - 1; i >= 0; i--) Key(keysyms[i], false);
        XSync(_display, 0);
    }

    private void Key(string keysym, bool down)
    {
        var code = XKeysymToKeycode(_display, XStringToKeysym(keysym));
        Assert.True(code != 0, $"no key code for {keysym}");
        XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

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
