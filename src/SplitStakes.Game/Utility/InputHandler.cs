using System.Numerics;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using PlatformInput = SplitStakes.Platform.Input.Input;

namespace Kelvra.Utility.GenericUtilities;

/// <summary>
/// The single source of touch input: reads the first touch once per frame and keeps, in class-wide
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
        _firstRayWorldPosition = Vector3.Zero;
        _lastRayWorldPosition = Vector3.Zero;
        _frameRayWorldPosition = Vector3.Zero;
        _lastRayScreenPosition = Vector3.Zero;
        _isActiveDeltaScreenPositionWithRay = false;
    }

    public static bool GetMouseButtonDown() =>
        PlatformInput.TouchCount > 0 && PlatformInput.GetTouch(0).Phase == TouchPhase.Began;

    public static bool GetMouseButton() =>
        PlatformInput.TouchCount > 0 && PlatformInput.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    public static bool GetMouseButtonUp() =>
        PlatformInput.TouchCount > 0 && PlatformInput.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled;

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
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        if (_instance != this) return;
        // The window reports its DPI with the first input it delivers, after creation.
        ScreenDPI = ReadScreenDpi();
        var position = GetMousePosition();
        float now = Time.GameTime;
        if (GetMouseButtonDown())
        {
            _firstMousePosition = position;
            _lastMousePosition = position;
            DeltaMousePosition = Vector2.Zero;
            _mouseDownTime = now;
            // A new touch measures its drag from here, not from the previous touch's release.
            _dragTime = now;
            JoystickStep(position);
        }
        else if (GetMouseButton() || GetMouseButtonUp())
        {
            DeltaMousePosition = new Vector2(position.X - _lastMousePosition.X, position.Y - _lastMousePosition.Y);
            _lastMousePosition = position;
            _dragTime = now;
            if (GetMouseButtonUp())
            {
                _isActiveDeltaScreenPositionWithRay = false;
                IsActiveJoystick = false;
            }
            else
            {
                JoystickStep(position);
            }
        }
        else
        {
            DeltaMousePosition = Vector2.Zero;
            IsActiveJoystick = false;
        }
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
