using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Tweening;

/// <summary>
/// A running animation in time: a <see cref="Tweener"/> (one value from a start to an end), a
/// <see cref="Sequence"/> (a timeline of tweens and callbacks) or a delayed call. A tween waits out
/// its delay, plays its loops and completes; the scene's <see cref="TweenSystem"/> advances it once
/// per frame after the waiting routines, by game time or, when asked, by unscaled time. A completed
/// or killed tweener is reused for a later tween, unless its maker keeps the handle with
/// <see cref="TweenSettingsExtensions.Keep"/>: a kept tween stays dead, and its handle can still be
/// asked about or killed again without effect. The static members create tweens in
/// <see cref="Scene.Scene.Current"/>; their overloads that take a state hand it to a static lambda,
/// which costs no closure: <c>Tween.DelayedCall(this, 0.5f, static r => r.Push())</c>.
/// </summary>
public abstract class Tween
{
    private const double EndEpsilon = 1e-6;

    private GameObject? _ownerObject;
    private Component? _ownerComponent;
    private double _bornGameTime;
    private double _bornUnscaledTime;
    private double _elapsed;
    private bool _synced;
    private bool _started;
    private int _loop;

    private protected Tween(TweenSystem system)
    {
        TweenSystem = system;
        Born();
    }

    static Tween() => ClassState.Register(static () => DefaultEase = Ease.OutQuad);

    /// <summary>Ease given to new tweens that set none; class-wide, <see cref="Ease.OutQuad"/> at start.</summary>
    public static Ease DefaultEase { get; set; }

    /// <summary>The system that owns and advances this tween.</summary>
    public TweenSystem TweenSystem { get; }

    /// <summary>The object the tween acts on (a transform, colour target or anything set with SetTarget); kills by target match it.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How each new loop begins.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on unscaled time and keeps going while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True while paused with <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the tween has reached its end (by playing or by <see cref="Complete"/>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => IsComplete && Loops > 0 ? Loops : _loop;

    /// <summary>The sequence this tween was placed in, which then drives it; null for a free tween.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds of every loop together; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal TweenCallback StartCallback { get; set; }
    internal TweenCallback UpdateCallback { get; set; }
    internal TweenCallback StepCompleteCallback { get; set; }
    internal TweenCallback CompleteCallback { get; set; }
    internal TweenCallback KillCallback { get; set; }

    /// <summary>True when the tween's target (object, component or transform) has been destroyed.</summary>
    internal bool TargetLost =>
        (_ownerObject != null && _ownerObject.IsDestroyed) || (_ownerComponent != null && _ownerComponent.IsDestroyed);

    /// <summary>True when the last seek left the tween at its very end.</summary>
    internal bool AtEnd { get; private set; }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end state (an endless
    /// tween to the end of its present loop) and raises its completion; a killed tween never runs again.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) CompleteNow();
        else KillInternal();
    }

    /// <summary>Jumps to the end state, raises completion and stops; the same as <c>Kill(true)</c>.</summary>
    public void Complete() => Kill(true);

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => IsPaused = false;

    // ---- Settings, applied through the chain methods of TweenSettingsExtensions. ----

    internal void SetTargetInternal(object? target)
    {
        Target = target;
        _ownerObject = target switch
        {
            GameObject go => go,
            Transform t => t.GameObject,
            _ => null,
        };
        _ownerComponent = target as Component;
    }

    internal void SetDelayInternal(float seconds)
    {
        ThrowIfNested(nameof(TweenSettingsExtensions.SetDelay));
        Delay = MathF.Max(0f, seconds);
    }

    internal void SetLoopsInternal(int loops, LoopType loopType)
    {
        ThrowIfNested(nameof(TweenSettingsExtensions.SetLoops));
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
    }

    internal void SetIgnoreTimeScale(bool ignore) => IgnoreTimeScale = ignore;

    /// <summary>Removes the delay when a sequence takes it over as part of the tween's place.</summary>
    internal float TakeDelay()
    {
        float d = Delay;
        Delay = 0f;
        return d;
    }

    internal bool HasBegun => _synced || _started;

    // ---- Advancing. ----

    /// <summary>One frame of a free tween: <paramref name="deltaTime"/> is the frame's game or unscaled seconds.</summary>
    internal void Advance(float deltaTime)
    {
        if (!_synced)
        {
            // A tween made during a frame has not lived through that frame's time; one made between
            // frames has lived through all of the next frame's.
            _synced = true;
            var clock = TweenSystem.Scene.Clock;
            double lived = IgnoreTimeScale ? clock.UnscaledTimeAsDouble - _bornUnscaledTime : clock.TimeAsDouble - _bornGameTime;
            deltaTime = (float)Math.Max(0.0, lived);
        }
        if (IsPaused) return;
        if (TargetLost)
        {
            KillInternal();
            return;
        }
        _elapsed += deltaTime;
        if (_elapsed + EndEpsilon < Delay) return;
        bool end = SeekTo(Math.Max(0.0, _elapsed - Delay));
        if (end && IsActive) Finish();
    }

    /// <summary>
    /// Puts the tween at <paramref name="time"/> seconds into its loops (delay excluded), raising
    /// step completions on the way. Returns true when that is the end of its last loop.
    /// </summary>
    internal bool SeekTo(double time)
    {
        if (!_started)
        {
            _started = true;
            Startup();
            StartCallback.Invoke();
            if (!IsActive) return false;
        }
        float d = Duration;
        int loop;
        float pos;
        bool end;
        if (d <= 0f)
        {
            loop = 0;
            pos = 0f;
            end = true;
        }
        else if (Loops > 0 && time >= (double)d * Loops - EndEpsilon)
        {
            loop = Loops - 1;
            pos = d;
            end = true;
        }
        else
        {
            loop = (int)Math.Min(Math.Floor(time / d), int.MaxValue - 1);
            pos = (float)Math.Min(time - loop * (double)d, d);
            end = false;
        }

        if (loop > _loop)
        {
            ApplyContent(EndContent(_loop), true);
            while (_loop < loop)
            {
                _loop++;
                StepCompleteCallback.Invoke();
                if (!IsActive) return false;
                BeginLoop();
                if (_loop < loop) ApplyContent(EndContent(_loop), true);
            }
        }
        else if (loop < _loop)
        {
            // Only a parent sequence seeks backward: go back through the loop start, then to the target.
            ApplyContent(StartContent(_loop), false);
            _loop = loop;
            ApplyContent(EndContent(_loop), false);
        }
        ApplyContent(IsBackward(_loop) ? d - pos : pos, true);
        if (!IsActive) return false;
        AtEnd = end;
        UpdateCallback.Invoke();
        return end;
    }

    /// <summary>The loop being played (0-based); Incremental loops offset by it.</summary>
    private protected int CurrentLoop => _loop;

    /// <summary>Captures start values the first time the tween plays.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="content"/> seconds into one loop's timeline.</summary>
    private protected abstract void ApplyContent(float content, bool fireCallbacks);

    /// <summary>Called as a new loop begins, after the previous one was played to its end.</summary>
    private protected virtual void BeginLoop() { }

    /// <summary>Kills tweens this one drives.</summary>
    private protected virtual void KillChildren() { }

    internal void KillInternal()
    {
        if (!IsActive) return;
        IsActive = false;
        KillChildren();
        KillCallback.Invoke();
    }

    /// <summary>Marks the tween dead without any callback.</summary>
    internal void Abandon() => IsActive = false;

    /// <summary>
    /// True when the scene may reuse this object for a later tween once it has stopped: every
    /// tweener made free, unless its maker keeps the handle (<see cref="TweenSettingsExtensions.Keep"/>).
    /// </summary>
    internal bool IsRecyclable { get; set; }

    /// <summary>Makes a stopped tween as a new one is, born now, for its object to be reused.</summary>
    private protected void Renew()
    {
        Born();
        _ownerObject = null;
        _ownerComponent = null;
        _elapsed = 0.0;
        _synced = false;
        _started = false;
        _loop = 0;
        Target = null;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        IgnoreTimeScale = false;
        IsActive = true;
        IsPaused = false;
        IsComplete = false;
        Parent = null;
        StartCallback = default;
        UpdateCallback = default;
        StepCompleteCallback = default;
        CompleteCallback = default;
        KillCallback = default;
        AtEnd = false;
        IsRecyclable = false;
    }

    private void Born()
    {
        _bornGameTime = TweenSystem.Scene.Clock.TimeAsDouble;
        _bornUnscaledTime = TweenSystem.Scene.Clock.UnscaledTimeAsDouble;
    }

    private void CompleteNow()
    {
        if (!TargetLost)
        {
            if (Loops > 0)
            {
                SeekTo((double)Duration * Loops);
            }
            else
            {
                if (!_started) SeekTo(0.0);
                if (IsActive) ApplyContent(EndContent(_loop), true);
                if (IsActive) UpdateCallback.Invoke();
            }
        }
        if (IsActive) Finish();
    }

    private void Finish()
    {
        IsComplete = true;
        IsActive = false;
        CompleteCallback.Invoke();
        KillChildren();
        KillCallback.Invoke();
    }

    private bool IsBackward(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private float EndContent(int loop) => IsBackward(loop) ? 0f : Duration;

    private float StartContent(int loop) => IsBackward(loop) ? Duration : 0f;

    private void ThrowIfNested(string setting)
    {
        if (Parent != null)
            throw new InvalidOperationException($"{setting} must be set before the tween is placed in a sequence.");
    }

    // ---- Class-wide entry points; they create tweens in the current scene. ----

    /// <summary>Tweens a float read through <paramref name="getter"/> at the start and written through <paramref name="setter"/> every step.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return TweenSystem.Current.CreateFloat(FloatAccess.Of(getter, setter), null, to, duration);
    }

    /// <summary>Tweens a float of <paramref name="state"/>, read through <paramref name="getter"/> at the start and written through <paramref name="setter"/>.</summary>
    public static Tweener To<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float to, float duration) where TState : class
    {
        ArgumentNullException.ThrowIfNull(getter);
        return TweenSystem.Current.CreateFloat(FloatAccess.Of(state, getter, setter), null, to, duration);
    }

    /// <summary>Tweens a vector read through <paramref name="getter"/> at the start and written through <paramref name="setter"/>.</summary>
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        TweenSystem.Current.CreateVector(getter, setter, to, duration);

    /// <summary>Tweens a colour read through <paramref name="getter"/> at the start and written through <paramref name="setter"/>.</summary>
    public static Tweener To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        TweenSystem.Current.CreateColor(getter, setter, to, duration);

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>.</summary>
    public static Tweener Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return TweenSystem.Current.CreateFloat(FloatAccess.Of(null, onUpdate), from, to, duration);
    }

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing <paramref name="state"/> and each value to <paramref name="onUpdate"/>.</summary>
    public static Tweener Float<TState>(TState state, float from, float to, float duration, Action<TState, float> onUpdate) where TState : class =>
        TweenSystem.Current.CreateFloat(FloatAccess.Of(state, null, onUpdate), from, to, duration);

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="seconds"/>, counted in unscaled time
    /// (the default, so it keeps running while game time is paused) or in game time. Kill the returned
    /// handle to cancel it.
    /// </summary>
    public static Tween DelayedCall(float seconds, Action action, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        return TweenSystem.Current.CreateDelayedCall(seconds, TweenCallback.Of(action), ignoreTimeScale);
    }

    /// <summary>Calls <paramref name="action"/> with <paramref name="state"/> once after <paramref name="seconds"/>; otherwise as the plain delayed call.</summary>
    public static Tween DelayedCall<TState>(TState state, float seconds, Action<TState> action, bool ignoreTimeScale = true) where TState : class =>
        TweenSystem.Current.CreateDelayedCall(seconds, TweenCallback.Of(state, action), ignoreTimeScale);

    /// <summary>An empty sequence in the current scene, to fill with Append, Insert, Join and callbacks.</summary>
    public static Sequence Sequence() => TweenSystem.Current.CreateSequence();

    /// <summary>Kills every free tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        Scene.Scene.Current?.FindSystem<TweenSystem>()?.Kill(target, complete) ?? 0;

    /// <summary>Kills every tween of the current scene.</summary>
    public static void KillAll(bool complete = false) => Scene.Scene.Current?.FindSystem<TweenSystem>()?.KillAll(complete);

    /// <summary>True when a live free tween has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target) =>
        Scene.Scene.Current?.FindSystem<TweenSystem>()?.IsTweening(target) ?? false;
}
