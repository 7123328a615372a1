using System.Runtime.InteropServices;

namespace SplitStakes.Tests.Desktop;

/// <summary>Key edges sent straight to the X server through its test extension, as xdotool sends them.</summary>
internal sealed partial class FakeKeyboard : IDisposable
{
    private readonly IntPtr _display;

    public FakeKeyboard(string display)
    {
        _display = XOpenDisplay(display);
        Assert.True(_display != IntPtr.Zero, $"cannot open display {display}");
    }

    /// <summary>Presses the keys in order and lets them go in reverse, all at once: a chord quicker than a frame.</summary>
    public void Tap(params string[] keysyms)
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
}
