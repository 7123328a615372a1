using Raylib_cs;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Desktop.Input;

/// <summary>
/// The window's devices as Platform input: the left mouse button (or the first finger, where raylib
/// reports touches) is the primary pointer, with the position flipped to y up; keys by name; the
/// first gamepad's buttons and left stick; the window's focus; the window size; the monitor's DPI from its physical size (0, so 96 is assumed, when unknown).
/// The keys are the host's reading of the frame, shared with the window's fullscreen switch.
/// Disposing it closes its X connection for instant clicks.
/// </summary>
internal sealed class RaylibInputSource(WindowKeys keys) : IInputSource, IDisposable
{
    private const int Pad = 0;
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
    private bool _panelWasOpen;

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

        keys.CopyTo(frame);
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
}
