using System.Runtime.CompilerServices;

namespace SplitStakes.Platform.Tweening;

/// <summary>
/// How a float tween reads its start and writes each step: plain delegates, or static ones handed
/// the object they act on, which the compiler makes once instead of a closure per tween.
/// </summary>
internal readonly struct FloatAccess
{
    private readonly Delegate? _get;
    private readonly Delegate? _set;
    // Null for plain delegates.
    private readonly object? _state;

    private FloatAccess(Delegate? get, Delegate set, object? state)
    {
        _get = get;
        _set = set;
        _state = state;
    }

    public static FloatAccess Of(Func<float>? get, Action<float> set) => new(get, set, null);

    public static FloatAccess Of<TState>(TState state, Func<TState, float>? get, Action<TState, float> set) where TState : class
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(set);
        return new(get, set, state);
    }

    // The delegates were given with this very state (Of<TState>); see TweenCallback.Invoke.
    public float Get() => _state != null ? Unsafe.As<Func<object, float>>(_get!)(_state) : ((Func<float>)_get!)();

    public void Set(float value)
    {
        if (_state != null) Unsafe.As<Action<object, float>>(_set!)(_state, value);
        else ((Action<float>)_set!)(value);
    }
}
