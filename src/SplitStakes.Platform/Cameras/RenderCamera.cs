using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Cameras;

/// <summary>
/// The camera the game is drawn with: the camera brain writes its pose and lens after every late
/// update, the window host reads it to draw, and game code converts between world, viewport and
/// screen with it. Viewport coordinates run 0..1 from the bottom-left corner; screen coordinates are
/// pixels from the bottom-left corner with y growing upwards; the z of a converted point is its
/// distance in front of the camera along its forward axis.
/// </summary>
public sealed class RenderCamera
{
    private Quaternion _rotation = Quaternion.Identity;

    /// <summary>World position of the eye.</summary>
    public Vector3 Position { get; set; }

    /// <summary>World rotation; the camera looks along its +Z with +Y up.</summary>
    public Quaternion Rotation
    {
        get => _rotation;
        set => _rotation = Quaternion.Normalize(value);
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Width over height of the viewport; the window host keeps it equal to its window's.</summary>
    public float Aspect { get; set; } = 9f / 16f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>World direction the camera looks in.</summary>
    public Vector3 Forward => Vector3.Transform(MathEx.Forward, _rotation);

    /// <summary>World direction of the top of the picture.</summary>
    public Vector3 Up => Vector3.Transform(MathEx.Up, _rotation);

    /// <summary>World direction of the right of the picture.</summary>
    public Vector3 Right => Vector3.Transform(MathEx.Right, _rotation);

    /// <summary>Takes the pose and lens of a camera state (the aspect is kept).</summary>
    public void Apply(in CameraState state)
    {
        Position = state.Position;
        Rotation = state.Rotation;
        FieldOfView = state.FieldOfView;
        NearClip = state.NearClip;
        FarClip = state.FarClip;
    }

    /// <summary>A world point in viewport coordinates, using <see cref="Aspect"/>.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewport(world, Aspect);

    /// <summary>A viewport point (z = distance in front) back in the world, using <see cref="Aspect"/>.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ViewportToWorld(viewport, Aspect);

    /// <summary>Viewport coordinates to pixels (z passes through).</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport, Vector2 screenSize) =>
        new(viewport.X * screenSize.X, viewport.Y * screenSize.Y, viewport.Z);

    /// <summary>A world point in pixels on a screen of <paramref name="screenSize"/> (aspect taken from the size).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize) =>
        ViewportToScreenPoint(WorldToViewport(world, AspectOf(screenSize)), screenSize);

    /// <summary>A pixel point (z = distance in front) back in the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, Vector2 screenSize) =>
        ViewportToWorld(ScreenToViewportPoint(screen, screenSize), AspectOf(screenSize));

    /// <summary>Pixels to viewport coordinates (z passes through); the touch handling reads which half of the screen a finger is on with it.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen, Vector2 screenSize) =>
        new(screenSize.X > 0f ? screen.X / screenSize.X : 0f, screenSize.Y > 0f ? screen.Y / screenSize.Y : 0f, screen.Z);

    /// <summary>
    /// The ray through a pixel: it starts on the near plane and runs away from the eye, so it is
    /// what a tap at that pixel picks.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var v = ScreenToViewportPoint(new Vector3(screenPoint, NearClip), screenSize);
        return ViewportPointToRay(new Vector2(v.X, v.Y), AspectOf(screenSize));
    }

    /// <summary>The ray through a viewport point, using <see cref="Aspect"/>.</summary>
    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(viewport, Aspect);

    private Ray ViewportPointToRay(Vector2 viewport, float aspect)
    {
        var onNear = ViewportToWorld(new Vector3(viewport, NearClip), aspect);
        return new Ray(onNear, onNear - Position);
    }

    private Vector3 WorldToViewport(Vector3 world, float aspect)
    {
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(_rotation));
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
        // A point at or behind the eye has no sensible projection; keep its sign in z so callers can tell.
        float depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float x = local.X / (depth * tanHalf * aspect);
        float y = local.Y / (depth * tanHalf);
        return new Vector3(0.5f + x * 0.5f, 0.5f + y * 0.5f, local.Z);
    }

    private Vector3 ViewportToWorld(Vector3 viewport, float aspect)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
        float d = viewport.Z;
        var local = new Vector3((viewport.X * 2f - 1f) * d * tanHalf * aspect, (viewport.Y * 2f - 1f) * d * tanHalf, d);
        return Position + Vector3.Transform(local, _rotation);
    }

    private float AspectOf(Vector2 screenSize) => screenSize.Y > 0f ? screenSize.X / screenSize.Y : Aspect;
}
