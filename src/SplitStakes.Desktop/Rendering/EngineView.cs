using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// Bridges the engine's left-handed world (+X right, +Y up, +Z forward) and raylib's right-handed
/// one: the view mirrors Z, so +X shows on the right. The mirror flips the triangle winding, so
/// front faces are the clockwise ones and the front-face culling is swapped to match.
/// </summary>
internal static class EngineView
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The raylib camera for an engine camera at <paramref name="position"/> with <paramref name="rotation"/>.</summary>
    public static Camera3D Camera(Vector3 position, Quaternion rotation, float verticalFov)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D
        {
            Position = Mirror(position),
            Target = Mirror(position + forward),
            Up = Mirror(up),
            FovY = verticalFov,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>Starts 3D drawing in engine coordinates; pair with <see cref="End"/>.</summary>
    public static void Begin(Camera3D camera)
    {
        Raylib.BeginMode3D(camera);
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(CullFront);
    }

    public static void End()
    {
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>An engine-space model matrix in the layout raylib expects (column vectors).</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engine) => Matrix4x4.Transpose(engine);
}
