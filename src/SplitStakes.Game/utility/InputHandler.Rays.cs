using System.Numerics;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Mathematics;

namespace Kelvra.Utility.GenericUtilities;

// Ray casts from the touch point into the scene.
public sealed partial class InputHandler
{
    private static Vector3 _firstRayWorldPosition;
    private static Vector3 _lastRayWorldPosition;
    private static bool _isActiveDeltaScreenPositionWithRay;

    /// <summary>True while a touch that began on a hit is followed by the screen-delta ray operation.</summary>
    internal static bool IsFollowingTouchWithRay => _isActiveDeltaScreenPositionWithRay;

    private static bool HasTouch => GetMouseButtonDown() || GetMouseButton() || GetMouseButtonUp();

    /// <summary>The ray from the game camera through the touch point shifted by <paramref name="offset"/> inches.</summary>
    public static Ray RayForRaycastWithMousePosition(Vector3 offset = default)
    {
        var camera = GameCamera ?? throw new InvalidOperationException("InputHandler has no game camera.");
        var point = GetMousePosition() + offset * ScreenDPI;
        return camera.ScreenPointToRay(new Vector2(point.X, point.Y), new Vector2(Screen.Width, Screen.Height));
    }
}
