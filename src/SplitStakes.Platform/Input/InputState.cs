using System.Numerics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Input;

/// <summary>
/// Per-frame input of one scene: the first touch with its phase (the primary pointer, so the left
/// mouse button behaves as a finger), held keys and key presses of this frame, the screen size and
/// DPI. It reads its <see cref="Source"/> once per frame at frame step 1, before anything else
/// looks at input; <see cref="Input"/> and <see cref="Screen"/> are the class-wide views of it.
/// </summary>
public sealed class InputState : SceneSystem
{
    /// <summary>DPI assumed by consumers when the device reports none (the common desktop value).</summary>
    public const float FallbackDpi = 96f;

    private readonly InputFrame _frame = new();
    private readonly bool[] _keysHeld = new bool[InputFrame.KeyCount];
    private readonly bool[] _keysDown = new bool[InputFrame.KeyCount];
    private readonly bool[] _keysUp = new bool[InputFrame.KeyCount];
    private int _readFrame = -1;
    private bool _hasTouch;
    private bool _releasePending;
    // A press that came on the frame that showed the release above: it begins the frame after.
    private Vector2? _pendingPress;
    private Touch _touch;
    private Vector2 _lastPointerPosition;

    /// <summary>Where input comes from; null means no device (nothing is pressed, the screen keeps its size).</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The raw device picture of this frame, as the source left it.</summary>
    public InputFrame Frame => _frame;

    /// <summary>Number of touches this frame: 1 while the primary pointer is down and on the frame it ends, else 0.</summary>
    public int TouchCount => _hasTouch ? 1 : 0;

    /// <summary>The touch at <paramref name="index"/>; only index 0 exists, and only while <see cref="TouchCount"/> is 1.</summary>
    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Touch index out of range; {TouchCount} touch(es) this frame.");
        return _touch;
    }

    /// <summary>The first touch of this frame, if any.</summary>
    public bool TryGetTouch(out Touch touch)
    {
        touch = _touch;
        return _hasTouch;
    }

    /// <summary>The pointer position in pixels (origin bottom left, y up), pressed or not.</summary>
    public Vector2 PointerPosition => _frame.PointerPosition;

    /// <summary>True while a mouse rests over the window (see <see cref="InputFrame.PointerHovering"/>).</summary>
    public bool PointerHovering => _frame.PointerHovering;

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => _keysHeld[(int)key];

    /// <summary>True only on the frame <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => _keysDown[(int)key];

    /// <summary>True only on the frame <paramref name="key"/> was released.</summary>
    public bool GetKeyUp(Key key) => _keysUp[(int)key];

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth => _frame.ScreenWidth;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight => _frame.ScreenHeight;

    /// <summary>The DPI the device reports; 0 when it reports none.</summary>
    public float Dpi => _frame.Dpi;

    /// <summary>The reported DPI, or <see cref="FallbackDpi"/> when the device reports none; divide by this.</summary>
    public float DpiOrFallback => _frame.Dpi > 0f ? _frame.Dpi : FallbackDpi;

    /// <inheritdoc/>
    public override FramePhase Phase => FramePhase.Input;

    /// <summary>First of its phase: everything after it reads this frame's input.</summary>
    public override int Order => 0;

    /// <inheritdoc/>
    public override void Run() => Poll();

    /// <summary>
    /// Reads the source for the current frame unless that was done already. The input phase does it
    /// first (this system's place is 0); a reader may call it to be sure.
    /// </summary>
    public void Poll()
    {
        int frame = Scene.Clock.FrameCount;
        if (frame == _readFrame) return;
        _readFrame = frame;
        _frame.ClearPerFrame();
        Source?.ReadFrame(_frame, Scene.Clock);
        ResolveTouch();
        ResolveKeys();
    }

    private void ResolveTouch()
    {
        var pos = _frame.PointerPosition;
        if (_hasTouch && _touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) _hasTouch = false;
        var pressing = _frame.PointerDown || _frame.PointerPressed;

        if (_releasePending)
        {
            // A press and release that fell between two frames: began last frame, ends now.
            _releasePending = false;
            if (pressing)
            {
                // The pointer is already down again: that press is the next touch's, and this one
                // ends where it was.
                _pendingPress = pos;
                SetTouch(TouchPhase.Ended, _touch.Position, Vector2.Zero, _touch.PressPosition);
            }
            else SetTouch(TouchPhase.Ended, pos, pos - _lastPointerPosition, _touch.PressPosition);
        }
        else if (!_hasTouch)
        {
            if (_pendingPress is { } || pressing)
            {
                if (_pendingPress is { } at) pos = at;
                _pendingPress = null;
                SetTouch(TouchPhase.Began, pos, Vector2.Zero, pos);
                _releasePending = !_frame.PointerDown;
            }
        }
        else
        {
            var delta = pos - _lastPointerPosition;
            TouchPhase phase;
            if (_frame.PointerCanceled)
            {
                phase = TouchPhase.Canceled;
                _frame.PointerDown = false; // a cancelled touch must be lifted before it can begin again
            }
            else if (!_frame.PointerDown) phase = TouchPhase.Ended;
            else phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            SetTouch(phase, pos, delta, _touch.PressPosition);
        }
        _lastPointerPosition = pos;
    }

    private void SetTouch(TouchPhase phase, Vector2 pos, Vector2 delta, Vector2 pressPos)
    {
        _touch = new Touch(0, phase, pos, delta, pressPos);
        _hasTouch = true;
    }

    private void ResolveKeys()
    {
        var held = _frame.KeysHeld;
        var pressed = _frame.KeysPressed;
        for (int k = 0; k < held.Length; k++)
        {
            bool was = _keysHeld[k];
            bool now = held[k];
            _keysDown[k] = (now && !was) || pressed[k];
            _keysUp[k] = was && !now;
            _keysHeld[k] = now;
        }
    }
}
