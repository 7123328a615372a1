using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Cameras;

/// <summary>
/// One candidate view of the scene. The camera brain makes the enabled camera with the highest
/// <see cref="Priority"/> live. Without a <see cref="Follow"/> target the view is this object's own
/// pose; with one, the camera stands at <see cref="FollowOffset"/> in the target's frame (the offset
/// turns with the target); with a <see cref="LookAt"/> target it aims at that target, shifted by
/// <see cref="LookAtOffset"/> in the target's frame (to look past the target, down the road). A
/// <see cref="CameraNoise"/> on the same object shakes the view. The brain updates every enabled
/// camera once per frame, after late update, so cameras that are not live keep tracking their targets.
/// </summary>
public sealed class VirtualCamera : Component
{
    private CameraBrain? _brain;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _hasPose;

    /// <summary>Higher wins; among equals the camera enabled (or moved to the top) most recently wins.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The node the camera stands relative to, or null for a fixed pose.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The node the camera aims at, or null to keep the object's own rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Where the camera stands in the follow target's frame (rotation only; the target's scale is ignored).</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 0f, -10f);

    /// <summary>Where the camera aims in the look-at target's frame (rotation only), read every frame; zero aims at the target itself.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds of lag in following the target's position (time constant); 0 follows rigidly.</summary>
    public float FollowDamping { get; set; }

    /// <summary>Seconds of lag in turning toward the look-at target (time constant); 0 aims rigidly.</summary>
    public float LookAtDamping { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// World width across the aim point that the picture keeps at any window shape; 0 keeps none.
    /// Where the window is too narrow for it, the camera stands further back along its line of
    /// sight (a tall window sees less sideways at the same lens), so both edges of what it frames stay in view.
    /// </summary>
    public float FrameWidth { get; set; }

    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The view this camera produced in the latest frame, noise included.</summary>
    public CameraState State { get; private set; } = new(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 1000f);

    /// <summary>True while this camera is the brain's live camera (also during a blend toward it).</summary>
    public bool IsLive => _brain != null && _brain.LiveCamera == this;

    /// <summary>Order of the last activation; breaks priority ties.</summary>
    internal long ActivationStamp { get; set; }

    /// <summary>Makes this camera win priority ties, as if it had just been enabled.</summary>
    public void MoveToTopOfPrioritySubqueue() => _brain?.Stamp(this);

    /// <summary>Aims <see cref="Follow"/> and <see cref="LookAt"/> at the same node.</summary>
    public void SetTargets(Transform? target)
    {
        Follow = target;
        LookAt = target;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _hasPose = false;
        _brain = GameObject.Scene.GetSystem<CameraBrain>();
        _brain.Register(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _brain?.Unregister(this);
    }

    /// <summary>Computes this frame's view. Called by the brain; the first update after enabling snaps past damping.</summary>
    internal void UpdateState(float deltaTime)
    {
        var t = Transform;
        bool snap = !_hasPose || deltaTime <= 0f;

        Vector3 position;
        if (Follow != null && !Follow.GameObject.IsDestroyed)
        {
            var desired = Follow.Position + Vector3.Transform(FollowOffset, Follow.Rotation);
            if (FrameWidth > 0f && LookAt != null && !LookAt.GameObject.IsDestroyed)
                desired = BackedOff(desired, LookAt.Position + Vector3.Transform(LookAtOffset, LookAt.Rotation));
            position = snap || FollowDamping <= 0f ? desired : Vector3.Lerp(_position, desired, Smoothing(deltaTime, FollowDamping));
            t.Position = position;
        }
        else
        {
            position = t.Position;
        }

        Quaternion rotation;
        if (LookAt != null && !LookAt.GameObject.IsDestroyed)
        {
            var aim = LookAt.Position + Vector3.Transform(LookAtOffset, LookAt.Rotation) - position;
            var desired = aim.LengthSquared() < 1e-10f ? _rotation : MathEx.LookRotation(aim, MathEx.Up);
            rotation = snap || LookAtDamping <= 0f ? desired : Quaternion.Slerp(_rotation, desired, Smoothing(deltaTime, LookAtDamping));
            t.Rotation = rotation;
        }
        else
        {
            rotation = t.Rotation;
        }

        _position = position;
        _rotation = rotation;
        _hasPose = true;

        // Noise stays out of the transform so it never accumulates into the pose.
        var noise = GetComponent<CameraNoise>();
        if (noise != null && noise.Enabled)
        {
            noise.Advance(deltaTime);
            noise.Sample(out var shift, out var turn);
            position += Vector3.Transform(shift, rotation);
            rotation = Quaternion.Normalize(rotation * turn);
        }
        State = new CameraState(position, rotation, FieldOfView, NearClip, FarClip);
    }

    // The eye moved back from the aim point until FrameWidth fits across the picture there.
    private Vector3 BackedOff(Vector3 eye, Vector3 aim)
    {
        var away = eye - aim;
        float distance = away.Length();
        float aspect = _brain?.Output.Aspect ?? 1f;
        float halfWidth = MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad) * aspect;
        if (distance < 1e-5f || halfWidth <= 0f) return eye;
        float needed = FrameWidth * 0.5f / halfWidth;
        return distance >= needed ? eye : aim + away * (needed / distance);
    }

    private static float Smoothing(float deltaTime, float timeConstant) => 1f - MathF.Exp(-deltaTime / timeConstant);
}
