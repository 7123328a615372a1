using Raylib_cs;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Desktop.Input;

/// <summary>
/// The window's devices as Platform input: the left mouse button (or the first finger, where raylib
/// reports touches) is the primary pointer, with the position flipped to y up; keys by name; the
/// first gamepad's buttons and left stick; the window's focus; the window size; the monitor's DPI from its physical size (0, so 96 is assumed, when unknown).
/// Disposing it closes its X connection for instant clicks.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    private const int Pad = 0;
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Key[] KeyByCode = BuildKeyByCode();
    private static readonly (Platform.Input.GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadMap =
    [
        (Platform.Input.GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Platform.Input.GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (Platform.Input.GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Platform.Input.GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Platform.Input.GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (Platform.Input.GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (Platform.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Platform.Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Platform.Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
    ];
    private X11PointerEdges? _edges;
    private bool _edgesTried;
    private bool _altWasDown;
    private bool _panelWasOpen;
    private bool _enterIsWindows;
    // This frame's presses from raylib's queue (it holds at most 16).
    private readonly Key[] _queued = new Key[16];
    private int _queuedCount;

    public void ReadFrame(InputFrame frame, GameClock clock)
    {
        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = Raylib.GetScreenHeight();
        frame.Dpi = MonitorDpi();
        var edges = Edges();
        if (edges != null)
        {
            var window = Raylib.GetWindowPosition();
            edges.Read((int)window.X, (int)window.Y, frame.ScreenWidth, frame.ScreenHeight);
        }

        frame.HasFocus = Raylib.IsWindowFocused();
        // The open debug panel takes the keys and the mouse; the paused game sees nothing pressed,
        // nor, on the frame the panel closes, the Esc or F1 that closed it.
        var panelOpen = DebugPanel.IsVisible || _panelWasOpen;
        _panelWasOpen = DebugPanel.IsVisible;
        if (!frame.HasFocus || panelOpen)
        {
            frame.ReleaseAll();
            edges?.Forget();
            return;
        }

        var touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        if (edges != null)
        {
            // The server's own edges: a press and release within one frame is still a press.
            frame.PointerDown = touching || edges.IsDown;
            frame.PointerPressed = edges.Pressed;
            if (!touching && edges.PressPosition is { } at) position = new System.Numerics.Vector2(at.X, at.Y);
        }
        else
        {
            frame.PointerDown = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
                frame.PointerPressed = true;
        }
        frame.SetPointerFromTopLeft(position.X, position.Y);
        frame.PointerHovering = !touching && Raylib.IsCursorOnScreen();

        // A key pressed and let go within one frame is down in no frame: only raylib's queue of presses
        // has it. The queue is read first, as an Alt in it makes this frame's Enter the window's.
        var altDown = Windowing.GameWindow.AltHeld();
        _queuedCount = 0;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (uint)code < (uint)KeyByCode.Length ? KeyByCode[code] : Key.None;
            if (key is Key.LeftAlt or Key.RightAlt) altDown = true;
            if (key != Key.None && _queuedCount < _queued.Length) _queued[_queuedCount++] = key;
        }
        // Alt+Enter is the window's (fullscreen): the game never sees that Enter, nor the rest of its
        // press if Alt is let go first; an Alt let go just before this frame still counts (a quick
        // chord spans two frames).
        var enterDown = Raylib.IsKeyDown(KeyboardKey.Enter);
        var alt = altDown || _altWasDown;
        _enterIsWindows = (enterDown || Raylib.IsKeyPressed(KeyboardKey.Enter)) && (_enterIsWindows || alt);
        alt |= _enterIsWindows;
        foreach (var (key, raylibKey) in KeyMap)
        {
            if (alt && raylibKey == KeyboardKey.Enter)
            {
                frame.SetKey(key, false);
                continue;
            }
            frame.SetKey(key, Raylib.IsKeyDown(raylibKey));
            if (Raylib.IsKeyPressed(raylibKey))
                frame.MarkKeyPressed(key);
        }
        for (var i = 0; i < _queuedCount; i++)
        {
            if (!(alt && _queued[i] == Key.Enter))
                frame.MarkKeyPressed(_queued[i]);
        }
        _altWasDown = altDown;
        ReadPad(frame);
    }

    private static void ReadPad(InputFrame frame)
    {
        var available = Raylib.IsGamepadAvailable(Pad);
        foreach (var (button, raylibButton) in PadMap)
            frame.SetPadButton(button, available && Raylib.IsGamepadButtonDown(Pad, raylibButton));
        frame.LeftStick = available
            ? new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : System.Numerics.Vector2.Zero;
    }

    // Opened on the first frame, once the window exists; tried once.
    private X11PointerEdges? Edges()
    {
        if (_edgesTried) return _edges;
        _edgesTried = true;
        _edges = X11PointerEdges.TryOpen();
        return _edges;
    }

    public void Dispose()
    {
        _edges?.Dispose();
        _edges = null;
        // A frame read after the shutdown does not open a new connection.
        _edgesTried = true;
    }

    private static float MonitorDpi()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        var pixels = Raylib.GetMonitorWidth(monitor);
        return millimetres > 0 && pixels > 0 ? pixels / (millimetres / 25.4f) : 0f;
    }

    private static Key[] BuildKeyByCode()
    {
        var byCode = new Key[KeyMap.Max(k => (int)k.Raylib) + 1];
        foreach (var (key, raylibKey) in KeyMap)
            byCode[(int)raylibKey] = key;
        return byCode;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
            map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
            map.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (var i = 0; i < 12; i++)
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(
        [
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right), (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Backslash, KeyboardKey.Backslash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Quote, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backquote, KeyboardKey.Grave),
        ]);
        return map.ToArray();
    }
}
