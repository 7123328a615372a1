using System.Numerics;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.UI;
using PlatformScene = SplitStakes.Platform.Scene.Scene;

namespace Kelvra.Utility.GenericUtilities;

// Ray casts from the touch point into the scene. Offsets are in inches; every cast needs a touch
// that went down, is held or went up this frame.
public sealed partial class InputHandler
{
    private static Vector3 _firstRayWorldPosition;
    private static Vector3 _lastRayWorldPosition;
    private static bool _isActiveDeltaScreenPositionWithRay;

    // Each delta operation keeps its own previous point: the per-frame step moves the last touch
    // position every frame, and two operations used side by side must not reset each other.
    private static Vector3 _frameRayWorldPosition;
    private static Vector3 _lastRayScreenPosition;

    private static bool HasTouch => GetMouseButtonDown() || GetMouseButton() || GetMouseButtonUp();

    /// <summary>The ray from the game camera through the touch point shifted by <paramref name="offset"/> inches.</summary>
    public static Ray RayForRaycastWithMousePosition(Vector3 offset = default)
    {
        var camera = GameCamera ?? throw new InvalidOperationException("InputHandler has no game camera.");
        var point = GetMousePosition() + offset * ScreenDPI;
        return camera.ScreenPointToRay(new Vector2(point.X, point.Y), new Vector2(Screen.Width, Screen.Height));
    }

    public static bool RaycastWithMousePosition(float distance, int layerMask, Vector3 offset = default) =>
        Cast(offset, distance, layerMask, false, null, out _);

    public static bool RaycastWithMousePosition(Vector3 offset, out RaycastHit raycastHit, float distance) =>
        Cast(offset, distance, PhysicsWorld.AllLayers, false, null, out raycastHit);

    public static bool RaycastWithMousePosition(out RaycastHit raycastHit, float distance, Vector3 offset = default) =>
        Cast(offset, distance, PhysicsWorld.AllLayers, false, null, out raycastHit);

    public static bool RaycastWithMousePosition(Vector3 offset, out RaycastHit raycastHit, float distance, int layerMask, bool includeTriggers) =>
        Cast(offset, distance, layerMask, includeTriggers, null, out raycastHit);

    public static bool RaycastWithMousePosition(out RaycastHit raycastHit, float distance, int layerMask, Vector3 offset = default) =>
        Cast(offset, distance, layerMask, false, null, out raycastHit);

    public static bool RaycastWithMousePosition(out RaycastHit raycastHit, float distance, Collider collider, Vector3 offset = default) =>
        Cast(offset, distance, 0, false, collider, out raycastHit);

    /// <summary>The world drag since the touch went down, measured on what the ray hits.</summary>
    public static bool DeltaWorldPositionWithRay(out Vector3 deltaPosition, out RaycastHit raycastHit, float distance, int layerMask) =>
        DeltaWorld(out deltaPosition, out raycastHit, distance, layerMask, null);

    public static bool DeltaWorldPositionWithRay(out Vector3 deltaPosition, out RaycastHit raycastHit, float distance, Collider collider) =>
        DeltaWorld(out deltaPosition, out raycastHit, distance, 0, collider);

    /// <summary>The world movement of the hit point since the previous call.</summary>
    public static bool DeltaWorldPositionWithRayForFrame(out Vector3 deltaPosition, out RaycastHit raycastHit, float distance, int layerMask) =>
        DeltaWorldForFrame(out deltaPosition, out raycastHit, distance, layerMask, null);

    public static bool DeltaWorldPositionWithRayForFrame(out Vector3 deltaPosition, out RaycastHit raycastHit, float distance, Collider collider) =>
        DeltaWorldForFrame(out deltaPosition, out raycastHit, distance, 0, collider);

    /// <summary>The screen movement since the last call of a touch that went down on a hit, until it goes up.</summary>
    public static bool DeltaScreenPositionWithRay(out Vector3 deltaPosition, out RaycastHit raycastHit, float distance, int layerMask) =>
        DeltaScreen(out deltaPosition, out raycastHit, distance, layerMask, null);

    public static bool DeltaScreenPositionWithRay(out Vector3 deltaPosition, out RaycastHit raycastHit, float distance, Collider collider) =>
        DeltaScreen(out deltaPosition, out raycastHit, distance, 0, collider);

    /// <summary>True while a touch is held and it is not over an interface element.</summary>
    public static bool IsPointerOverSceneObject()
    {
        if (!GetMouseButton()) return false;
        var ui = PlatformScene.Current?.FindSystem<UIPointerDispatcher>();
        return ui == null || !ui.IsPointerOverUI;
    }

    private static bool Cast(Vector3 offset, float distance, int layerMask, bool includeTriggers, Collider? only, out RaycastHit hit)
    {
        hit = default;
        if (!HasTouch || GameCamera == null || PlatformScene.Current == null) return false;
        var ray = RayForRaycastWithMousePosition(offset);
        var world = PhysicsWorld.Current;
        return only != null
            ? world.Raycast(only, ray.Origin, ray.Direction, distance, out hit)
            : world.Raycast(ray.Origin, ray.Direction, distance, layerMask, out hit, includeTriggers);
    }

    private static bool DeltaWorld(out Vector3 delta, out RaycastHit hit, float distance, int layerMask, Collider? only)
    {
        bool hitSomething = Cast(Vector3.Zero, distance, layerMask, false, only, out hit);
        if (hitSomething && GetMouseButtonDown())
        {
            _firstRayWorldPosition = hit.Point;
            _lastRayWorldPosition = hit.Point;
        }
        else if (hitSomething && GetMouseButton())
        {
            _lastRayWorldPosition = hit.Point;
        }
        if (!hitSomething && !GetMouseButton())
        {
            delta = Vector3.Zero;
            return false;
        }
        delta = _lastRayWorldPosition - _firstRayWorldPosition;
        return true;
    }

    private static bool DeltaWorldForFrame(out Vector3 delta, out RaycastHit hit, float distance, int layerMask, Collider? only)
    {
        delta = Vector3.Zero;
        if (!Cast(Vector3.Zero, distance, layerMask, false, only, out hit)) return false;
        if (GetMouseButtonDown())
        {
            _frameRayWorldPosition = hit.Point;
            return false;
        }
        delta = hit.Point - _frameRayWorldPosition;
        _frameRayWorldPosition = hit.Point;
        return true;
    }

    private static bool DeltaScreen(out Vector3 delta, out RaycastHit hit, float distance, int layerMask, Collider? only)
    {
        delta = Vector3.Zero;
        bool hitSomething = Cast(Vector3.Zero, distance, layerMask, false, only, out hit);
        var position = GetMousePosition();
        if (GetMouseButtonDown() && hitSomething)
        {
            _isActiveDeltaScreenPositionWithRay = true;
            _lastRayScreenPosition = position;
        }
        if (!_isActiveDeltaScreenPositionWithRay) return false;
        if (!GetMouseButton()) _isActiveDeltaScreenPositionWithRay = false;
        delta = position - _lastRayScreenPosition;
        _lastRayScreenPosition = position;
        return true;
    }
}
