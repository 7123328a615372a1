/*
 * Samples position, rotation and scale curves each frame and writes the result to the component's
 * own transform. While isEnabled holds, Update calls Step, which settles the curve time for the
 * repeat mode, passes it to Apply and then advances it. Apply combines each driven channel with
 * the start pose under root motion, or sets it outright through Keep. The start pose is recorded
 * in Start, or by the first Step if that comes sooner.
 */
using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;
using Time = SplitStakes.Platform.Timing.Time;
using Transform = SplitStakes.Platform.Scene.Transform;

namespace Kelvra.UI.Widgets;

/// <summary>
/// Plays position, rotation and scale curves on its own node over a curve time of 0 to 1: once,
/// looping, ping-pong, or looping with each wrap starting from the pose it reached (additive).
/// With root motion the curves are offsets from the start pose.
/// </summary>
public sealed class AutoAnimation : Component
{
    public enum StartTime
    {
        Default = 0,
        OnEnable = 1,
        OnEnableDelayed = 2,
    }

    public StartTime startTime = StartTime.Default;
    public AnimData position;
    public AnimData rotation;
    public AnimData scale;
    public bool applyRootMotion;
    public bool loop;
    public bool pingpong;
    public bool additiveLoop;
    /// <summary>
    /// Curve lengths per second: 2 runs the curve in half a second. Ping-pong flips the sign at
    /// each end, so the value read back may be negative.
    /// </summary>
    public float speed = 1f;
    /// <summary>
    /// In seconds, and used only with StartTime.OnEnableDelayed.
    /// </summary>
    public float startDelay;
    public bool isEnabled = true;
    public float speedMultiplier = 1f;

    private float _time;
    private Vector3 _startPoint;
    private Quaternion _startRotation = Quaternion.Identity;
    private Vector3 _startScale = Vector3.One;
    private Transform? _transform;

    /// <summary>The curve time, 0 to 1.</summary>
    public float CurveTime => _time;

    /// <summary>Restarts from curve time 0 and applies that pose at once.</summary>
    public void Play()
    {
        _time = 0f;
        isEnabled = true;
        Step();
    }

    protected override void OnEnable()
    {
        // Default has no case: enabling then leaves the curve time and isEnabled as they were.
        switch (startTime)
        {
            case StartTime.OnEnable:
                Restart();
                break;
            case StartTime.OnEnableDelayed:
                Tween.DelayedCall(this, startDelay, static a => a.Restart());
                break;
        }
    }

    protected override void Start()
    {
        // A multiplier of 0 would hold the curve time still, so it counts as unset. This is
        // checked only once, at the start.
        if (speedMultiplier == 0f) speedMultiplier = 1f;
        RecordStartPose();
    }

    protected override void Update()
    {
        if (isEnabled) Step();
    }

    /// <summary>
    /// Unlike Play, this applies no pose; the next Update does.
    /// </summary>
    private void Restart()
    {
        _time = 0f;
        isEnabled = true;
    }

    private void RecordStartPose()
    {
        _transform = Transform;
        _startPoint = _transform.Position;
        _startScale = _transform.LocalScale;
        // Recorded in the space Apply writes to, so local has to be chosen before this runs.
        _startRotation = rotation.local ? _transform.LocalRotation : _transform.Rotation;
    }

    private void Step()
    {
        // Play() may come before the first frame: the start pose is the pose it finds.
        if (_transform == null) RecordStartPose();
        var node = _transform!;
        // Ping-pong is tested first, so it wins when loop is also set.
        if (pingpong)
        {
            if (_time > 1f)
            {
                // The overshoot is dropped so the end pose is shown exactly: 1.03 becomes 1, and
                // the flipped speed then leads back towards 0.
                _time = 1f;
                speed = -speed;
            }
            if (_time < 0f)
            {
                _time = 0f;
                speed = -speed;
            }
        }
        else if (loop)
        {
            if (_time > 1f)
            {
                if (additiveLoop)
                {
                    _startPoint = node.Position;
                    _startScale = node.LocalScale;
                    _startRotation = node.Rotation;
                }
                // Keeps the overshoot so the loop's rhythm does not drift: 1.25 continues at 0.25.
                _time %= 1f;
            }
        }
        else if (_time > 1f)
        {
            Apply(node, 1f);
            isEnabled = false;
        }
        Apply(node, _time);
        // Advanced after the pose is applied, so the first step after a restart shows curve time
        // 0.
        _time += Time.DeltaTime * speed * speedMultiplier;
    }

    private void Apply(Transform node, float t)
    {
        if (!position.IsIdle)
        {
            var v = Evaluate(position, t);
            node.Position = applyRootMotion ? _startPoint + v : Keep(position, v, node.Position);
        }
        if (!rotation.IsIdle)
        {
            var v = Evaluate(rotation, t);
            Quaternion result = applyRootMotion
                ? MathEx.Euler(v) * _startRotation
                : MathEx.Euler(Keep(rotation, v, MathEx.ToEuler(node.Rotation)));
            if (rotation.local) node.LocalRotation = result;
            else node.Rotation = result;
        }
        if (!scale.IsIdle)
        {
            var v = Evaluate(scale, t);
            // For scale, root motion is a factor and not an added offset: a curve value of 0.88 on
            // a start scale of 2 gives 1.76.
            node.LocalScale = applyRootMotion ? v * _startScale : Keep(scale, v, node.LocalScale);
        }
    }

    private static Vector3 Evaluate(in AnimData data, float t)
    {
        // The shared curve takes precedence over any per-axis ones. A missing curve counts as 0.
        if (data.all)
        {
            float a = data.allAnim?.Evaluate(t) ?? 0f;
            return new Vector3(a, a, a);
        }
        return new Vector3(
            data.xEnabled ? data.x?.Evaluate(t) ?? 0f : 0f,
            data.yEnabled ? data.y?.Evaluate(t) ?? 0f : 0f,
            data.zEnabled ? data.z?.Evaluate(t) ?? 0f : 0f);
    }

    // Without root motion, an axis no curve drives keeps the node's present value.
    private static Vector3 Keep(in AnimData data, Vector3 value, Vector3 current)
    {
        if (data.all) return value;
        return new Vector3(
            data.xEnabled ? value.X : current.X,
            data.yEnabled ? value.Y : current.Y,
            data.zEnabled ? value.Z : current.Z);
    }
}
