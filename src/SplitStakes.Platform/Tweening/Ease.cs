namespace SplitStakes.Platform.Tweening;

/// <summary>
/// Shape of a tween's progress over its duration. Each family has an in (slow start), out (slow end)
/// and in-out form; <see cref="Custom"/> follows a curve given with
/// <c>SetEase(Func&lt;float, float&gt;)</c> or <c>SetEase(AnimationCurve)</c>.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Follows the tween's custom curve; linear where none was given.</summary>
    Custom,
}
