using System.Numerics;
using SplitStakes.Platform.Cameras;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// The camera's view volume, for skipping objects that cannot show: a software renderer transforms
/// and clips every vertex it is handed on the main thread, seen or not (the roadside props beside
/// and behind the view, the tops of tall piles above it).
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _tanX, _tanY, _secX, _secY, _near, _far;

    public ViewFrustum(RenderCamera camera)
    {
        _eye = camera.Position;
        _forward = camera.Forward;
        _right = camera.Right;
        _up = camera.Up;
        _tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        _tanX = _tanY * camera.Aspect;
        // A side plane's distance is (offset - depth * tan) / sqrt(1 + tan²).
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _near = camera.NearClip;
        _far = camera.FarClip;
    }

    /// <summary>Distance of <paramref name="point"/> along the view direction.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - _eye, _forward);

    /// <summary>True when the sphere lies wholly outside the view; <paramref name="depth"/> is <see cref="Depth"/> of its centre.</summary>
    public bool Excludes(Vector3 centre, float radius, float depth)
    {
        if (depth + radius < _near || depth - radius > _far)
            return true;
        var offset = centre - _eye;
        var x = MathF.Abs(Vector3.Dot(offset, _right));
        var y = MathF.Abs(Vector3.Dot(offset, _up));
        return x - depth * _tanX > radius * _secX || y - depth * _tanY > radius * _secY;
    }
}
