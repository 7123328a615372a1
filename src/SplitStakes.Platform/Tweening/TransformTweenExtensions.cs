using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Tweening;

/// <summary>
/// Tweens of a transform's placement, made in the transform's own scene and targeted at the
/// transform (so <see cref="KillTweens"/> and <see cref="Tween.Kill(object, bool)"/> find them).
/// Start values are read when each tween first plays. Rotations in Euler degrees.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tweener Move(this Transform transform, Vector3 to, float duration) =>
        Make(transform, TweenProperty.Position, to, duration);

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tweener MoveLocal(this Transform transform, Vector3 to, float duration) =>
        Make(transform, TweenProperty.LocalPosition, to, duration);

    /// <summary>Moves the world x to <paramref name="to"/>, leaving y and z to others.</summary>
    public static Tweener MoveX(this Transform transform, float to, float duration) =>
        Make(transform, TweenProperty.PositionX, new Vector3(to, 0f, 0f), duration);

    /// <summary>Moves the world y to <paramref name="to"/>, leaving x and z to others.</summary>
    public static Tweener MoveY(this Transform transform, float to, float duration) =>
        Make(transform, TweenProperty.PositionY, new Vector3(to, 0f, 0f), duration);

    /// <summary>Moves the world z to <paramref name="to"/>, leaving x and y to others.</summary>
    public static Tweener MoveZ(this Transform transform, float to, float duration) =>
        Make(transform, TweenProperty.PositionZ, new Vector3(to, 0f, 0f), duration);

    /// <summary>Moves the local x to <paramref name="to"/>.</summary>
    public static Tweener LocalMoveX(this Transform transform, float to, float duration) =>
        Make(transform, TweenProperty.LocalPositionX, new Vector3(to, 0f, 0f), duration);

    /// <summary>Moves the local y to <paramref name="to"/>.</summary>
    public static Tweener LocalMoveY(this Transform transform, float to, float duration) =>
        Make(transform, TweenProperty.LocalPositionY, new Vector3(to, 0f, 0f), duration);

    /// <summary>Moves the local z to <paramref name="to"/>.</summary>
    public static Tweener LocalMoveZ(this Transform transform, float to, float duration) =>
        Make(transform, TweenProperty.LocalPositionZ, new Vector3(to, 0f, 0f), duration);

    /// <summary>
    /// Turns the world rotation to Euler angles <paramref name="to"/>: the shortest way, or with
    /// <see cref="RotateMode.FastBeyond360"/> through the whole difference from the present angles.
    /// </summary>
    public static Tweener Rotate(this Transform transform, Vector3 to, float duration, RotateMode mode = RotateMode.Fast) =>
        MakeRotation(transform, local: false, to, duration, mode);

    /// <summary>Turns the local rotation to Euler angles <paramref name="to"/>; see <see cref="Rotate"/> for the modes.</summary>
    public static Tweener LocalRotate(this Transform transform, Vector3 to, float duration, RotateMode mode = RotateMode.Fast) =>
        MakeRotation(transform, local: true, to, duration, mode);

    /// <summary>Turns the world rotation to <paramref name="to"/> the shortest way.</summary>
    public static Tweener RotateQuaternion(this Transform transform, Quaternion to, float duration) =>
        MakeQuaternion(transform, local: false, to, duration);

    /// <summary>Turns the local rotation to <paramref name="to"/> the shortest way.</summary>
    public static Tweener LocalRotateQuaternion(this Transform transform, Quaternion to, float duration) =>
        MakeQuaternion(transform, local: true, to, duration);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tweener Scale(this Transform transform, Vector3 to, float duration) =>
        Make(transform, TweenProperty.Scale, to, duration);

    /// <summary>Scales the local scale to <paramref name="to"/> on all three axes.</summary>
    public static Tweener Scale(this Transform transform, float to, float duration) =>
        Make(transform, TweenProperty.Scale, new Vector3(to), duration);

    /// <summary>Scales the local x scale to <paramref name="to"/>.</summary>
    public static Tweener ScaleX(this Transform transform, float to, float duration) =>
        Make(transform, TweenProperty.ScaleX, new Vector3(to, 0f, 0f), duration);

    /// <summary>Scales the local y scale to <paramref name="to"/>.</summary>
    public static Tweener ScaleY(this Transform transform, float to, float duration) =>
        Make(transform, TweenProperty.ScaleY, new Vector3(to, 0f, 0f), duration);

    /// <summary>Scales the local z scale to <paramref name="to"/>.</summary>
    public static Tweener ScaleZ(this Transform transform, float to, float duration) =>
        Make(transform, TweenProperty.ScaleZ, new Vector3(to, 0f, 0f), duration);

    /// <summary>
    /// Shakes the local rotation by <paramref name="punch"/> Euler degrees and back: it swings out to
    /// the punch, back past the start by <paramref name="elasticity"/> (0..1) of each swing, with
    /// <paramref name="vibrato"/> swings a second, and comes to rest where it started.
    /// </summary>
    public static Tweener PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        MakePunch(transform, TweenProperty.PunchRotation, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position by <paramref name="punch"/> and back; see <see cref="PunchRotation"/>.</summary>
    public static Tweener PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        MakePunch(transform, TweenProperty.PunchPosition, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local scale by <paramref name="punch"/> and back; see <see cref="PunchRotation"/>.</summary>
    public static Tweener PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        MakePunch(transform, TweenProperty.PunchScale, punch, duration, vibrato, elasticity);

    /// <summary>Kills every free tween that targets this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.GameObject.Scene.FindSystem<TweenSystem>()?.Kill(transform, complete) ?? 0;

    private static Tweener Make(Transform transform, TweenProperty property, Vector3 to, float duration)
    {
        var t = TweenSystem.For(transform).CreateTweener();
        t.SetupTransform(transform, property, to, duration);
        return t;
    }

    private static Tweener MakeRotation(Transform transform, bool local, Vector3 to, float duration, RotateMode mode)
    {
        if (mode == RotateMode.Fast) return MakeQuaternion(transform, local, MathEx.Euler(to), duration);
        return Make(transform, local ? TweenProperty.LocalEulerRotation : TweenProperty.EulerRotation, to, duration);
    }

    private static Tweener MakeQuaternion(Transform transform, bool local, Quaternion to, float duration)
    {
        var t = TweenSystem.For(transform).CreateTweener();
        t.SetupRotation(transform, local, to, duration);
        return t;
    }

    private static Tweener MakePunch(Transform transform, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var t = TweenSystem.For(transform).CreateTweener();
        t.SetupPunch(transform, property, punch, duration, vibrato, elasticity);
        return t;
    }
}
