using SplitStakes.Platform.Animation;

namespace SplitStakes.Platform.Tweening;

/// <summary>
/// The chain methods that set a tween up right after it is made:
/// <c>transform.MoveLocal(target, 0.5f).SetEase(Ease.OutQuart).SetDelay(0.2f).OnComplete(...)</c>.
/// Each returns the same tween. Delay and loops must be set before the tween goes into a sequence.
/// </summary>
public static class TweenSettingsExtensions
{
    /// <summary>Shapes the progress with a standard ease.</summary>
    public static Tweener SetEase(this Tweener tween, Ease ease)
    {
        tween.SetEaseInternal(ease);
        return tween;
    }

    /// <summary>Shapes the progress with a custom curve from progress 0..1 to eased progress.</summary>
    public static Tweener SetEase(this Tweener tween, Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.SetEaseInternal(curve);
        return tween;
    }

    /// <summary>
    /// Shapes the progress with an animation curve read over 0..1 on every step, so keys edited
    /// while the tween runs take effect at once.
    /// </summary>
    public static Tweener SetEase(this Tweener tween, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.SetEaseInternal(curve);
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value read when the tween begins.</summary>
    public static Tweener SetRelative(this Tweener tween, bool relative = true)
    {
        tween.SetRelativeInternal(relative);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> (in the tween's own time) before the first loop.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayInternal(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops (-1 forever) of the given kind.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsInternal(loops, loopType);
        return tween;
    }

    /// <summary>Runs on unscaled time when <paramref name="ignoreTimeScale"/> is true (keeps going while game time is paused).</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.SetIgnoreTimeScale(ignoreTimeScale);
        return tween;
    }

    /// <summary>
    /// Names the object the tween acts on, so a kill by target finds it; when it is a scene object,
    /// component or transform, the tween stops quietly once that is destroyed.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetInternal(target);
        return tween;
    }

    /// <summary>
    /// Keeps this tween's object its own once it has stopped, for a maker that holds the handle to
    /// ask about the tween or kill it later. Without it a stopped tweener is reused for a later tween
    /// (its handle may then stand for that one), which is what makes tweens allocation-free; a
    /// handle dropped in the tween's own kill callback needs no keeping.
    /// </summary>
    public static T Keep<T>(this T tween) where T : Tween
    {
        tween.IsRecyclable = false;
        return tween;
    }

    /// <summary>Called once when the tween first plays, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.StartCallback = TweenCallback.Of(action);
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> with <paramref name="state"/> once when the tween first plays.</summary>
    public static T OnStart<T, TState>(this T tween, TState state, Action<TState> action) where T : Tween where TState : class
    {
        tween.StartCallback = TweenCallback.Of(state, action);
        return tween;
    }

    /// <summary>Called after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateCallback = TweenCallback.Of(action);
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> with <paramref name="state"/> after every step that moved the tween.</summary>
    public static T OnUpdate<T, TState>(this T tween, TState state, Action<TState> action) where T : Tween where TState : class
    {
        tween.UpdateCallback = TweenCallback.Of(state, action);
        return tween;
    }

    /// <summary>Called at the end of every loop but the last.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.StepCompleteCallback = TweenCallback.Of(action);
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> with <paramref name="state"/> at the end of every loop but the last.</summary>
    public static T OnStepComplete<T, TState>(this T tween, TState state, Action<TState> action) where T : Tween where TState : class
    {
        tween.StepCompleteCallback = TweenCallback.Of(state, action);
        return tween;
    }

    /// <summary>Called once when the tween reaches its end (or is completed early).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteCallback = TweenCallback.Of(action);
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> with <paramref name="state"/> once when the tween reaches its end.</summary>
    public static T OnComplete<T, TState>(this T tween, TState state, Action<TState> action) where T : Tween where TState : class
    {
        tween.CompleteCallback = TweenCallback.Of(state, action);
        return tween;
    }

    /// <summary>Called once when the tween stops for any reason: completion, a kill, or its target's destruction.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillCallback = TweenCallback.Of(action);
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> with <paramref name="state"/> once when the tween stops for any reason.</summary>
    public static T OnKill<T, TState>(this T tween, TState state, Action<TState> action) where T : Tween where TState : class
    {
        tween.KillCallback = TweenCallback.Of(state, action);
        return tween;
    }
}
