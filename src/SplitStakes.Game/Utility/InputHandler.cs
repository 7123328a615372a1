using System.Numerics;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.UI;
using PlatformInput = SplitStakes.Platform.Input.Input;

namespace Kelvra.Utility.GenericUtilities;

/// <summary>
/// The single source of touch input: measures the first touch once per frame, in the input phase
/// (see <see cref="ReadFrame"/>), and keeps, in class-wide
/// state, whether it went down, is held or went up, how far it moved (pixels or inches), the drag
/// since it went down, the swipe recognised on release and a virtual joystick. Ray casts from the
/// touch point live in the other half of this class.
/// </summary>
public sealed partial class InputHandler : Component
{
    public enum DistanceType
    {
        Inches = 0,
        Pixels = 1,
    }

    public DistanceType distanceType = DistanceType.Inches;

    // Kept as designer data; the DPI always comes from the screen (see ReadScreenDpi).
    public bool useCustomDPI = true;
    public float customDPI = 326f;

    public float swipeThresholdInches = 3f;
    public float swipeThresholdPixels = 800f;
    public bool isActiveJoystickVisual = true;
    public bool isFloatingJoystickCenterPoint = true;
    public float joystickDragThresholdInches = 0.05f;
    public float joystickMaxDistanceInches = 0.5f;
    public float joystickDragThresholdPixels = 10f;
    public float joystickMaxDistancePixels = 250f;

    private float _currentMaxDistance;

    private static InputHandler? _instance;
    private static Vector3 _firstMousePosition;
    private static Vector3 _lastMousePosition;
    private static float _mouseDownTime;
    private static float _dragTime;

    public static float ScreenDPI { get; private set; }

    public static Vector2 DeltaMousePosition { get; private set; }

    public static Vector2 DeltaMouseInchesPosition => ScreenDPI > 0f ? DeltaMousePosition / ScreenDPI : Vector2.Zero;

    public static Vector2 DragVector => new(_lastMousePosition.X - _firstMousePosition.X, _lastMousePosition.Y - _firstMousePosition.Y);

    public static float DragMovementTime => _dragTime - _mouseDownTime;

    public static Vector2 DragVelocityPixels => DragMovementTime > 0f ? DragVector / DragMovementTime : Vector2.Zero;

    public static Vector2 DragVelocityInches => ScreenDPI > 0f ? DragVelocityPixels / ScreenDPI : Vector2.Zero;

    public static SwipeDirection SwipeDirection { get; private set; }

    public static RenderCamera? GameCamera { get; private set; }

    public static bool IsActiveJoystick { get; private set; }

    public static Vector2 JoystickCenter { get; private set; }

    public static Vector2 JoystickPosition { get; private set; }

    /// <summary>The live handler, or null before one is created.</summary>
    public static InputHandler? Instance => _instance;

    static InputHandler() => ClassState.Register(ResetClassState);

    /// <summary>Back to the load-time values; a new game scene starts from here.</summary>
    internal static void ResetClassState()
    {
        _instance = null;
        _firstMousePosition = Vector3.Zero;
        _lastMousePosition = Vector3.Zero;
        _mouseDownTime = 0f;
        _dragTime = 0f;
        ScreenDPI = 0f;
        DeltaMousePosition = Vector2.Zero;
        SwipeDirection = SwipeDirection.None;
        GameCamera = null;
        IsActiveJoystick = false;
        JoystickCenter = Vector2.Zero;
        JoystickPosition = Vector2.Zero;
        IsPressOnWidget = false;
        _firstRayWorldPosition = Vector3.Zero;
        _lastRayWorldPosition = Vector3.Zero;
        _frameRayWorldPosition = Vector3.Zero;
        _lastRayScreenPosition = Vector3.Zero;
        _isActiveDeltaScreenPositionWithRay = false;
    }

    // Touch phases are the input state's; this class only adds what the game measures on top.
    public static bool GetMouseButtonDown() => PlatformInput.GetMouseButtonDown(0);

    public static bool GetMouseButton() => PlatformInput.GetMouseButton(0);

    public static bool GetMouseButtonUp() => PlatformInput.GetMouseButtonUp(0);

    /// <summary>
    /// True from the frame a press began on a UI widget (a button, a slider) until its end frame:
    /// such a press is the widget's, not a press on the screen.
    /// </summary>
    public static bool IsPressOnWidget { get; private set; }

    public static Vector3 GetMousePosition()
    {
        if (PlatformInput.TouchCount == 0) return Vector3.Zero;
        var p = PlatformInput.GetTouch(0).Position;
        return new Vector3(p.X, p.Y, 0f);
    }

    public static void SetGameCamera(RenderCamera camera) => GameCamera = camera;

    public static float GetScreenDPI() => ReadScreenDpi();

    public static void DisableJoystick() => IsActiveJoystick = false;

    public void UpdateJoystick() => JoystickStep(GetMousePosition());

    public Vector2 GetJoystickInput()
    {
        if (!IsActiveJoystick) return Vector2.Zero;
        var offset = JoystickPosition - JoystickCenter;
        float deadZone = distanceType == DistanceType.Pixels ? joystickDragThresholdPixels : joystickDragThresholdInches * ScreenDPI;
        if (offset.Length() <= deadZone || _currentMaxDistance <= 0f) return Vector2.Zero;
        return ClampLength(offset / _currentMaxDistance, 1f);
    }

    public float GetHorizontal() => Math.Clamp(RawAxis(Key.LeftArrow, Key.A, Key.RightArrow, Key.D) + GetJoystickInput().X, -1f, 1f);

    public float GetVertical() => Math.Clamp(RawAxis(Key.DownArrow, Key.S, Key.UpArrow, Key.W) + GetJoystickInput().Y, -1f, 1f);

    public Vector2 GetInput() => new(GetHorizontal(), GetVertical());

    public Vector3 Get3DInput() => new(GetHorizontal(), 0f, GetVertical());

    protected override void Awake()
    {
        // A handler left over from another scene is stale, not a rival.
        if (_instance != null && _instance != this && !_instance.IsDestroyed && _instance.GameObject.Scene == GameObject.Scene)
        {
            Destroy(this);
            return;
        }
        ResetClassState();
        _instance = this;
        ScreenDPI = ReadScreenDpi();
        GameCamera = GameObject.Scene.GetSystem<CameraBrain>().Output;
        IsActiveJoystick = false;
        GameObject.Scene.GetSystem<InputHandlerStep>();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Measures this frame's touch. Runs in the input phase, after the UI has seen the touch and
    /// before any update, so every reader sees the same values whatever order they were made in.
    /// </summary>
    internal void ReadFrame()
    {
        if (_instance != this || !IsActiveAndEnabled) return;
        // The window reports its DPI with the first input it delivers, after creation.
        ScreenDPI = ReadScreenDpi();
        float now = Time.GameTime;
        if (!PlatformInput.State.TryGetTouch(out var touch))
        {
            DeltaMousePosition = Vector2.Zero;
            IsActiveJoystick = false;
            IsPressOnWidget = false;
            SwipeDirection = SwipeDirection.None;
            return;
        }
        var position = new Vector3(touch.Position.X, touch.Position.Y, 0f);
        if (touch.Phase == TouchPhase.Began)
        {
            _firstMousePosition = position;
            DeltaMousePosition = Vector2.Zero;
            _mouseDownTime = now;
            // A new touch measures its drag from here, not from the previous touch's release.
            _dragTime = now;
            IsPressOnWidget = UIPointerDispatcher.Current?.PressTarget != null;
            JoystickStep(position);
        }
        else
        {
            DeltaMousePosition = touch.DeltaPosition;
            _dragTime = now;
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _isActiveDeltaScreenPositionWithRay = false;
                IsActiveJoystick = false;
            }
            else
            {
                JoystickStep(position);
            }
        }
        _lastMousePosition = position;
        DetectSwipe();
    }

    private void DetectSwipe()
    {
        SwipeDirection = SwipeDirection.None;
        if (!GetMouseButtonUp()) return;
        bool pixels = distanceType == DistanceType.Pixels;
        var velocity = pixels ? DragVelocityPixels : DragVelocityInches;
        float threshold = pixels ? swipeThresholdPixels : swipeThresholdInches;
        if (!(threshold < velocity.Length())) return;
        if (MathF.Abs(velocity.X) > MathF.Abs(velocity.Y)) SwipeDirection = velocity.X > 0f ? SwipeDirection.Right : SwipeDirection.Left;
        else SwipeDirection = velocity.Y > 0f ? SwipeDirection.Up : SwipeDirection.Down;
    }

    private void JoystickStep(Vector3 touch)
    {
        var position = new Vector2(touch.X, touch.Y);
        if (!IsActiveJoystick)
        {
            JoystickCenter = position;
            IsActiveJoystick = true;
            _currentMaxDistance = distanceType == DistanceType.Pixels ? joystickMaxDistancePixels : joystickMaxDistanceInches * ScreenDPI;
        }
        JoystickPosition = position;
        var offset = JoystickPosition - JoystickCenter;
        if (isFloatingJoystickCenterPoint && offset.Length() > _currentMaxDistance)
            JoystickCenter = JoystickPosition - Vector2.Normalize(offset) * _currentMaxDistance;
        JoystickPosition = JoystickCenter + ClampLength(offset, _currentMaxDistance);
    }

    // A desktop window reports no DPI; inches are then measured at the common desktop density, which
    // keeps the swipe thresholds reachable in a window (a phone's 326 would make them three times harder).
    private static float ReadScreenDpi() => Screen.DpiOrFallback;

    private static float RawAxis(Key negative, Key negativeAlt, Key positive, Key positiveAlt)
    {
        float v = 0f;
        if (PlatformInput.GetKey(negative) || PlatformInput.GetKey(negativeAlt)) v -= 1f;
        if (PlatformInput.GetKey(positive) || PlatformInput.GetKey(positiveAlt)) v += 1f;
        return v;
    }

    private static Vector2 ClampLength(Vector2 v, float max)
    {
        float length = v.Length();
        return length > max && length > 0f ? v * (max / length) : v;
    }
}
