using System.Numerics;

namespace SplitStakes.Platform.Cameras;

/// <summary>
/// One view of the world: where a camera stands, where it looks and its lens. Virtual cameras
/// produce one every frame and the brain blends two of them during a switch.
/// </summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip)
{
    /// <summary>A blend from <paramref name="a"/> to <paramref name="b"/>: position and lens linearly, rotation spherically.</summary>
    public static CameraState Lerp(in CameraState a, in CameraState b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new CameraState(
            Vector3.Lerp(a.Position, b.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)),
            a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
            a.NearClip + (b.NearClip - a.NearClip) * t,
            a.FarClip + (b.FarClip - a.FarClip) * t);
    }
}
