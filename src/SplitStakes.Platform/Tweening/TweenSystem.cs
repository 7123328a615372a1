using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Tweening;

/// <summary>
/// The tweens and delayed calls of one scene. Advances every free tween once per frame, after the
/// waiting routines and before the late update, in creation order: by the frame's game seconds, or
/// by its unscaled seconds for tweens that ignore the time scale. Tweens placed in a sequence are
/// driven by their sequence instead. Advancing allocates nothing.
/// </summary>
public sealed class TweenSystem : SceneSystem
{
    private readonly List<Tween> _tweens = new();
    // Stopped tweeners whose makers kept no handle, reused for the next tweens made.
    private readonly Stack<Tweener> _spare = new();
    private int _reserved;
    private const int SpareRoomPerReserved = 4;

    /// <summary>The tween system of <see cref="global::SplitStakes.Platform.Scene.Scene.Current"/>, created on first use.</summary>
    public static TweenSystem Current =>
        (global::SplitStakes.Platform.Scene.Scene.Current ?? throw new InvalidOperationException("No current scene: create a scene before making tweens."))
        .GetSystem<TweenSystem>();

    /// <summary>Free tweens (not inside a sequence) that are still live.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                if (IsFree(_tweens[i])) n++;
            }
            return n;
        }
    }

    /// <inheritdoc/>
    public override FramePhase Phase => FramePhase.Tweens;

    /// <summary>Before the animators: a tween or delayed call that sets an animator parameter shows in this frame's pose.</summary>
    public override int Order => 0;

    /// <summary>Frame step 6: advances every free tween.</summary>
    public override void Run()
    {
        var clock = Scene.Clock;
        float dt = clock.DeltaTime;
        float unscaled = clock.UnscaledDeltaTime;
        // Tweens made by callbacks during this loop join it; they have lived no time yet.
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsFree(t)) t.Advance(t.IgnoreTimeScale ? unscaled : dt);
        }
        int write = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsFree(t)) _tweens[write++] = t;
            else if (t is Tweener { IsRecyclable: true, IsActive: false, Parent: null } spare) Recycle(spare);
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    /// <summary>Kills every free tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsFree(t) && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Kills every tween of the scene.</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Parent == null) t.Kill(complete);
        }
    }

    /// <summary>True when a live free tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsFree(t) && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    /// <summary>Stopped tweeners waiting to be reused.</summary>
    public int SpareCount => _spare.Count;

    /// <summary>
    /// Makes tweeners in advance until <paramref name="count"/> wait to be reused, so the tweens of
    /// what is being built (delayed calls, a station's moves) are made without allocating.
    /// </summary>
    public void Reserve(int count)
    {
        _reserved = Math.Max(_reserved, count);
        while (_spare.Count < count) _spare.Push(new Tweener(this));
        // Tweeners made beyond the reserve (a busy moment's) come back too: the stack that takes
        // them keeps room for a few times the reserve, so their return grows nothing mid-run.
        _spare.EnsureCapacity(SpareRoomPerReserved * count);
        // The live list takes them as they are made.
        _tweens.EnsureCapacity(_tweens.Count + count);
    }

    /// <inheritdoc/>
    public override void MakeRoom(SceneRoom room) => Reserve(room.Tweens);

    /// <summary>Stops every tween without callbacks; the scene is going away and its objects with it.</summary>
    public override void Dispose()
    {
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Abandon();
        _tweens.Clear();
        _spare.Clear();
    }

    /// <inheritdoc/>
    public override void TrimExcess()
    {
        // What was reserved stays: the next level's tweens are made from it.
        while (_spare.Count > _reserved) _spare.Pop();
        _spare.TrimExcess();
        Capacity.Trim(_tweens);
    }

    /// <summary>The tween system of the scene <paramref name="target"/> lives in, else of the current scene.</summary>
    internal static TweenSystem For(object target) => target switch
    {
        Component c => c.GameObject.Scene.GetSystem<TweenSystem>(),
        GameObject go => go.Scene.GetSystem<TweenSystem>(),
        Transform t => t.GameObject.Scene.GetSystem<TweenSystem>(),
        _ => Current,
    };

    // A float read at the start, or, with from given, taken from there.
    internal Tweener CreateFloat(FloatAccess access, float? from, float to, float duration)
    {
        var t = CreateTweener();
        t.SetupFloat(access, from, to, duration);
        return t;
    }

    internal Tweener CreateVector(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = CreateTweener();
        t.SetupVector(getter, setter, to, duration);
        return t;
    }

    internal Tweener CreateColor(Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = CreateTweener();
        t.SetupColor(getter, setter, to, duration);
        return t;
    }

    internal Tween CreateDelayedCall(float seconds, TweenCallback action, bool ignoreTimeScale)
    {
        var t = CreateTweener();
        t.SetupDelayedCall(seconds, action, ignoreTimeScale);
        return t;
    }

    internal Sequence CreateSequence() => Add(new Sequence(this));

    internal Tweener CreateTweener()
    {
        if (_spare.TryPop(out var t)) t.Reset();
        else t = new Tweener(this);
        t.IsRecyclable = true;
        return Add(t);
    }

    private void Recycle(Tweener t)
    {
        // Let go of what its callbacks held before it waits.
        t.Reset();
        t.Abandon();
        _spare.Push(t);
    }

    // Live and not driven by a sequence: this system advances it.
    private static bool IsFree(Tween t) => t.IsActive && t.Parent == null;

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }
}
