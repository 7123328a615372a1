/*
 * Turns elapsed time into writes of one value, with the work split into setup, start and step. A
 * Setup method records what is written, the end value and the duration; the chain settings then
 * adjust the ease and the relative flag. Startup reads the start value and works out the change,
 * and ApplyContent eases the progress and writes the result, so it relies on Startup having run.
 * Plain values travel in Vector4 fields, rotations in quaternions, and punches as offsets scaled
 * by PunchPath. TweenSystem reuses stopped instances through Reset, so state must not outlive one
 * tween.
 */
using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Tweening;

/// <summary>
/// A tween of one value (a float, a vector, a colour, or a transform's position, rotation or scale)
/// from its start to its end, shaped by an ease. Unless given, the start value is read when the tween
/// first plays, after its delay. Made by the <see cref="Tween"/> entry points and the transform and
/// colour-target extensions; a delayed call is a tweener that writes nothing.
/// </summary>
public sealed class Tweener : Tween
{
    /// <summary>
    /// Decides which accessor fields below are in use. The others stay null, so each switch case
    /// may only touch those its own Setup method filled.
    /// </summary>
    private TweenProperty _property;
    private Transform? _transform;
    private IColorTarget? _colorTarget;
    private FloatAccess _float;
    private Func<Vector3>? _getVector;
    private Action<Vector3>? _setVector;
    private Func<Color>? _getColor;
    private Action<Color>? _setColor;
    /// <summary>
    /// Single numbers sit in X, vectors in X, Y and Z, and colours in all four. For a punch, _to
    /// holds the full offset rather than an end value.
    /// </summary>
    private Vector4 _from;
    private Vector4 _to;
    private Vector4 _change;
    /// <summary>
    /// Only SetupFloat can set this; Startup then keeps the given start instead of reading one.
    /// </summary>
    private bool _fromGiven;
    private Quaternion _rotationFrom;
    private Quaternion _rotationTo;
    private int _swings;
    private float _elasticity;
    private float _punchLength;
    private Func<float, float>? _customEase;
    private AnimationCurve? _curve;

    internal Tweener(TweenSystem system)
        : base(system)
    {
        Ease = DefaultEase;
    }

    /// <summary>Makes this stopped tweener as a freshly made one, for the scene to reuse.</summary>
    internal void Reset()
    {
        Renew();
        // Each Setup method fills only the fields of its own kind, so whatever is left here would
        // leak into the next tween. A stale _fromGiven, for one, would make a later float tween
        // start from the old value. Clearing the references also lets go of transforms and
        // delegates while the tweener waits. A new field needs a line here too.
        _property = TweenProperty.None;
        _transform = null;
        _colorTarget = null;
        _float = default;
        _getVector = null;
        _setVector = null;
        _getColor = null;
        _setColor = null;
        _from = default;
        _to = default;
        _change = default;
        _fromGiven = false;
        _rotationFrom = default;
        _rotationTo = default;
        _swings = 0;
        _elasticity = 0f;
        _punchLength = 0f;
        _customEase = null;
        _curve = null;
        Ease = DefaultEase;
        IsRelative = false;
    }

    /// <summary>The ease shaping the progress; <see cref="Ease.Custom"/> when a curve was given.</summary>
    public Ease Ease { get; private set; }

    /// <summary>True when the end value is an offset added to the start value.</summary>
    public bool IsRelative { get; private set; }

    internal void SetEaseInternal(Ease ease)
    {
        // Both custom shapes must be cleared: ApplyContent looks at the curve first, then the
        // function, and at Ease only when both are null.
        Ease = ease;
        _customEase = null;
        _curve = null;
    }

    internal void SetEaseInternal(Func<float, float> ease)
    {
        Ease = Ease.Custom;
        _customEase = ease;
        _curve = null;
    }

    internal void SetEaseInternal(AnimationCurve curve)
    {
        Ease = Ease.Custom;
        _customEase = null;
        _curve = curve;
    }

    /// <summary>
    /// Only Startup acts on this flag, so setting it after the tween has begun does not move its
    /// end value.
    /// </summary>
    internal void SetRelativeInternal(bool relative) => IsRelative = relative;

    internal void SetupDelayedCall(float seconds, TweenCallback action, bool ignoreTimeScale)
    {
        _property = TweenProperty.None;
        // The wait is the tween's duration, not its delay, and the action is its completion
        // callback; setting OnComplete on the returned tween would therefore replace the action.
        Duration = MathF.Max(0f, seconds);
        CompleteCallback = action;
        SetIgnoreTimeScale(ignoreTimeScale);
    }

    internal void SetupFloat(FloatAccess access, float? from, float to, float duration)
    {
        _property = TweenProperty.Float;
        _float = access;
        // Absence is told by null, so a given start of 0 still counts as given.
        if (from is { } start)
        {
            _from = new Vector4(start, 0f, 0f, 0f);
            _fromGiven = true;
        }
        _to = new Vector4(to, 0f, 0f, 0f);
        Duration = MathF.Max(0f, duration);
    }

    internal void SetupVector(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        _property = TweenProperty.Vector;
        _getVector = getter;
        _setVector = setter;
        _to = new Vector4(to, 0f);
        Duration = MathF.Max(0f, duration);
    }

    internal void SetupColor(Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        _property = TweenProperty.Color;
        _getColor = getter;
        _setColor = setter;
        _to = ToVector(to);
        Duration = MathF.Max(0f, duration);
    }

    internal void SetupColorTarget(IColorTarget target, Color to, float duration)
    {
        _property = TweenProperty.TargetColor;
        _colorTarget = target;
        _to = ToVector(to);
        Duration = MathF.Max(0f, duration);
        SetTargetInternal(target);
    }

    internal void SetupAlphaTarget(IColorTarget target, float alpha, float duration)
    {
        _property = TweenProperty.TargetAlpha;
        _colorTarget = target;
        // Alpha goes in X like any single number, not in W where a whole colour keeps it.
        _to = new Vector4(alpha, 0f, 0f, 0f);
        Duration = MathF.Max(0f, duration);
        SetTargetInternal(target);
    }

    /// <summary>
    /// For a single-axis property the end value must be in to.X whatever the axis: moving Y to 3
    /// takes (3, 0, 0), because ApplyContent writes v.X to the chosen axis.
    /// </summary>
    internal void SetupTransform(Transform transform, TweenProperty property, Vector3 to, float duration)
    {
        _property = property;
        _transform = transform;
        _to = new Vector4(to, 0f);
        Duration = MathF.Max(0f, duration);
        SetTargetInternal(transform);
    }

    internal void SetupRotation(Transform transform, bool local, Quaternion to, float duration)
    {
        _property = local ? TweenProperty.LocalRotation : TweenProperty.Rotation;
        _transform = transform;
        // Slerp expects unit quaternions.
        _rotationTo = Quaternion.Normalize(to);
        Duration = MathF.Max(0f, duration);
        SetTargetInternal(transform);
    }

    internal void SetupPunch(Transform transform, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        // Comes first because it sets Duration, already held at zero or more, from which the swing
        // count is worked out. The path length in turn needs the swing count and the clamped
        // elasticity.
        SetupTransform(transform, property, punch, duration);
        _swings = PunchPath.SwingCount(Math.Max(1, vibrato), Duration);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        _punchLength = PunchPath.Length(_swings, _elasticity);
    }

    private protected override void Startup()
    {
        var t = _transform;
        switch (_property)
        {
            // With a given start no case matches, and _from stays as SetupFloat left it.
            case TweenProperty.Float when !_fromGiven: _from = new Vector4(_float.Get(), 0f, 0f, 0f); break;
            case TweenProperty.Vector: _from = new Vector4(_getVector!(), 0f); break;
            case TweenProperty.Color: _from = ToVector(_getColor!()); break;
            case TweenProperty.TargetColor: _from = ToVector(_colorTarget!.Color); break;
            case TweenProperty.TargetAlpha: _from = new Vector4(_colorTarget!.Color.A, 0f, 0f, 0f); break;
            case TweenProperty.Position: _from = new Vector4(t!.Position, 0f); break;
            case TweenProperty.LocalPosition: _from = new Vector4(t!.LocalPosition, 0f); break;
            case TweenProperty.PositionX: _from = new Vector4(t!.Position.X, 0f, 0f, 0f); break;
            case TweenProperty.PositionY: _from = new Vector4(t!.Position.Y, 0f, 0f, 0f); break;
            case TweenProperty.PositionZ: _from = new Vector4(t!.Position.Z, 0f, 0f, 0f); break;
            case TweenProperty.LocalPositionX: _from = new Vector4(t!.LocalPosition.X, 0f, 0f, 0f); break;
            case TweenProperty.LocalPositionY: _from = new Vector4(t!.LocalPosition.Y, 0f, 0f, 0f); break;
            case TweenProperty.LocalPositionZ: _from = new Vector4(t!.LocalPosition.Z, 0f, 0f, 0f); break;
            case TweenProperty.EulerRotation: _from = new Vector4(t!.EulerAngles, 0f); break;
            case TweenProperty.LocalEulerRotation: _from = new Vector4(t!.LocalEulerAngles, 0f); break;
            case TweenProperty.Scale: _from = new Vector4(t!.LocalScale, 0f); break;
            case TweenProperty.ScaleX: _from = new Vector4(t!.LocalScale.X, 0f, 0f, 0f); break;
            case TweenProperty.ScaleY: _from = new Vector4(t!.LocalScale.Y, 0f, 0f, 0f); break;
            case TweenProperty.ScaleZ: _from = new Vector4(t!.LocalScale.Z, 0f, 0f, 0f); break;
            case TweenProperty.Rotation:
                _rotationFrom = t!.Rotation;
                // The offset is multiplied on the right, so it turns about the object's own axes
                // at the start. This overwrites the end value, so a second Startup without a new
                // setup would add the offset again.
                if (IsRelative) _rotationTo = _rotationFrom * _rotationTo;
                break;
            case TweenProperty.LocalRotation:
                _rotationFrom = t!.LocalRotation;
                if (IsRelative) _rotationTo = _rotationFrom * _rotationTo;
                break;
            case TweenProperty.PunchRotation: _rotationFrom = t!.LocalRotation; break;
            case TweenProperty.PunchPosition: _from = new Vector4(t!.LocalPosition, 0f); break;
            case TweenProperty.PunchScale: _from = new Vector4(t!.LocalScale, 0f); break;
        }
        // From 2 with an end of 5, a relative tween ends at 7 and changes by 5; an absolute one
        // changes by 3. Punches are left out because their _to is already an offset, and adding
        // the start would enlarge the swing.
        if (IsRelative && !IsPunch) _to += _from;
        _change = _to - _from;
    }

    private protected override void ApplyContent(float content, bool fireCallbacks)
    {
        if (_property == TweenProperty.None) return;
        float d = Duration;
        // Half a second into a two-second tween gives 0.25. A zero duration counts as finished,
        // which avoids dividing by zero and writes the end value.
        float p = d > 0f ? content / d : 1f;
        float e = _curve != null ? _curve.Evaluate(p) : _customEase != null ? _customEase(p) : EaseFunctions.Evaluate(Ease, p);
        // Returns before the incremental step below, so punches swing around the same start in
        // every loop.
        if (IsPunch)
        {
            ApplyPunch(PunchPath.Evaluate(e, _swings, _elasticity, _punchLength));
            return;
        }
        // Shifts each loop by one whole change: from 0 to 10 with CurrentLoop at 2 and e at 0.5, e
        // becomes 2.5 and 25 is written.
        if (LoopType == LoopType.Incremental) e += CurrentLoop;
        // Progress is not clamped, so an ease that goes past 1 overshoots the end value.
        var v = _from + _change * e;
        var t = _transform;
        switch (_property)
        {
            case TweenProperty.Float: _float.Set(v.X); break;
            case TweenProperty.Vector: _setVector!(Xyz(v)); break;
            case TweenProperty.Color: _setColor!(ToColor(v)); break;
            case TweenProperty.TargetColor: _colorTarget!.Color = ToColor(v); break;
            // Starts from the target's present colour, so changes made to red, green and blue
            // meanwhile are kept.
            case TweenProperty.TargetAlpha: _colorTarget!.Color = _colorTarget.Color.WithAlpha(v.X); break;
            case TweenProperty.Position: t!.Position = Xyz(v); break;
            case TweenProperty.LocalPosition: t!.LocalPosition = Xyz(v); break;
            // The other two axes are read afresh at each step, which lets separate tweens drive X,
            // Y and Z of one transform together.
            case TweenProperty.PositionX: t!.Position = t.Position with { X = v.X }; break;
            case TweenProperty.PositionY: t!.Position = t.Position with { Y = v.X }; break;
            case TweenProperty.PositionZ: t!.Position = t.Position with { Z = v.X }; break;
            case TweenProperty.LocalPositionX: t!.LocalPosition = t.LocalPosition with { X = v.X }; break;
            case TweenProperty.LocalPositionY: t!.LocalPosition = t.LocalPosition with { Y = v.X }; break;
            case TweenProperty.LocalPositionZ: t!.LocalPosition = t.LocalPosition with { Z = v.X }; break;
            // Angles are blended one by one, so a full turn is really made, where the Slerp cases
            // below take the shorter way round.
            case TweenProperty.EulerRotation: t!.Rotation = MathEx.Euler(Xyz(v)); break;
            case TweenProperty.LocalEulerRotation: t!.LocalRotation = MathEx.Euler(Xyz(v)); break;
            case TweenProperty.Scale: t!.LocalScale = Xyz(v); break;
            case TweenProperty.ScaleX: t!.LocalScale = t.LocalScale with { X = v.X }; break;
            case TweenProperty.ScaleY: t!.LocalScale = t.LocalScale with { Y = v.X }; break;
            case TweenProperty.ScaleZ: t!.LocalScale = t.LocalScale with { Z = v.X }; break;
            case TweenProperty.Rotation: t!.Rotation = Quaternion.Slerp(_rotationFrom, _rotationTo, e); break;
            case TweenProperty.LocalRotation: t!.LocalRotation = Quaternion.Slerp(_rotationFrom, _rotationTo, e); break;
        }
    }

    /// <summary>
    /// A new punch kind must be listed here, or it would be treated as a plain value and match no
    /// case in ApplyContent.
    /// </summary>
    private bool IsPunch => _property is TweenProperty.PunchRotation or TweenProperty.PunchPosition or TweenProperty.PunchScale;

    private void ApplyPunch(float swing)
    {
        // The offset is added to the stored start, not to the present value, so steps do not pile
        // up and a swing of 0 gives back the start.
        var offset = Xyz(_to) * swing;
        var t = _transform!;
        switch (_property)
        {
            case TweenProperty.PunchRotation: t.LocalRotation = _rotationFrom * MathEx.Euler(offset); break;
            case TweenProperty.PunchPosition: t.LocalPosition = Xyz(_from) + offset; break;
            default: t.LocalScale = Xyz(_from) + offset; break;
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Component order must mirror ToColor, or channels would swap between reading and writing.
    /// </summary>
    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
