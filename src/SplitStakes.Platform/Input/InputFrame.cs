using System.Numerics;

namespace SplitStakes.Platform.Input;

/// <summary>
/// The raw device picture an <see cref="IInputSource"/> fills in each frame: the primary pointer
/// (left mouse button or first finger), held keys and the screen. <see cref="InputState"/> turns it
/// into touch phases and key edges.
/// </summary>
public sealed class InputFrame
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    internal readonly bool[] KeysHeld = new bool[KeyCount];
    internal readonly bool[] KeysPressed = new bool[KeyCount];

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Dots per inch the device reports; 0 when it reports none.</summary>
    public float Dpi { get; set; }

    /// <summary>True while the primary pointer is held down.</summary>
    public bool PointerDown { get; set; }

    /// <summary>
    /// Per frame: the pointer went down at some point since the last frame. Set together with
    /// <see cref="PointerDown"/> false for a press and release that fell between two frames, so
    /// the press is still seen (began this frame, ended the next).
    /// </summary>
    public bool PointerPressed { get; set; }

    /// <summary>Per frame: the system took the held pointer away (reported as a cancelled touch).</summary>
    public bool PointerCanceled { get; set; }

    /// <summary>Pointer position in pixels, origin bottom left, y up; also tracked while not pressed (hover).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>True while a mouse rests over the window (a touch screen and a headless run have none): buttons under it show their hover look.</summary>
    public bool PointerHovering { get; set; }

    /// <summary>Sets the pointer position from window coordinates (origin top left, y down).</summary>
    public void SetPointerFromTopLeft(float x, float y) => PointerPosition = new Vector2(x, ScreenHeight - y);

    /// <summary>Sets whether <paramref name="key"/> is held.</summary>
    public void SetKey(Key key, bool held) => KeysHeld[(int)key] = held;

    /// <summary>Whether <paramref name="key"/> is held.</summary>
    public bool IsKeyHeld(Key key) => KeysHeld[(int)key];

    /// <summary>Per frame: <paramref name="key"/> went down since the last frame, even if it is already up again.</summary>
    public void MarkKeyPressed(Key key) => KeysPressed[(int)key] = true;

    /// <summary>Releases the pointer and every key (window focus lost).</summary>
    public void ReleaseAll()
    {
        PointerDown = false;
        PointerHovering = false;
        Array.Clear(KeysHeld);
    }

    internal void ClearPerFrame()
    {
        PointerPressed = false;
        PointerCanceled = false;
        Array.Clear(KeysPressed);
    }
}
