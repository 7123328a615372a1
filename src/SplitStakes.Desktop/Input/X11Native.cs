/*
 * Declares the Xlib and XInput2 entry points, with the constants and memory offsets needed to read
 * raw button events by hand. X11PointerEdges opens a display, checks the extension and its
 * version, selects the events, then drains them each frame. The libraries load at the first call
 * into them, so a system without them fails there with an exception that TryOpen catches.
 */
using System.Runtime.InteropServices;

namespace SplitStakes.Desktop.Input;

/// <summary>The few Xlib and XInput2 calls the pointer edge reader needs.</summary>
internal static partial class X11Native
{
    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    /// <summary>
    /// The number is also the bit to set in the event mask: 15 is bit 7 of byte 1, and 16 is bit 0
    /// of byte 2.
    /// </summary>
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;

    // XEvent is a union of 24 longs; the offsets are those of XGenericEventCookie and XIRawEvent on 64-bit.
    public const int EventSize = 24 * 8;
    public const int CookieExtensionOffset = 32;
    public const int CookieEvtypeOffset = 36;
    public const int CookieDataOffset = 48;
    /// <summary>
    /// Counted from the block the cookie's data pointer leads to, not from the event itself; it
    /// holds the button number, 1 for the left.
    /// </summary>
    public const int RawEventDetailOffset = 56;

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        /// <summary>
        /// In bytes, so 4 covers event types 0 to 31; Mask must point to memory that stays valid
        /// during the call.
        /// </summary>
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    public static partial int XPending(IntPtr display);

    /// <summary>
    /// Blocks while the queue is empty, so the reader checks XPending first.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    /// <summary>
    /// Fills in the cookie's data pointer; each success needs a matching XFreeEventData, which the
    /// reader calls in a finally.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    public static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    /// <summary>
    /// Offset and length count 32-bit units, and the returned data is released with XFree.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, IntPtr requestedType, out IntPtr actualType, out int actualFormat,
        out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    public static partial int XFree(IntPtr data);

    /// <summary>
    /// Takes the version the client wants and overwrites it with the server's; 0 means success.
    /// </summary>
    [LibraryImport("libXi.so.6")]
    public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    public static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
