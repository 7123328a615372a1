namespace SplitStakes.Platform.Tweening;

/// <summary>
/// How a float tween reads its start and writes each step: plain delegates, or static ones handed
/// the object they act on, which the compiler makes once instead of a closure per tween.
/// </summary>
internal readonly struct FloatAccess
{
    private readonly Delegate? _get;
    private readonly Delegate? _set;
    private readonly object? _state;
    private readonly Func<Delegate, object, float>? _read;
    private readonly Action<Delegate, object, float>? _write;

    private FloatAccess(Delegate? get, Delegate set, object? state, Func<Delegate, object, float>? read, Action<Delegate, object, float>? write)
    {
        _get = get;
        _set = set;
        _state = state;
        _read = read;
        _write = write;
    }

    public static FloatAccess Of(Func<float>? get, Action<float> set) => new(get, set, null, null, null);

    public static FloatAccess Of<TState>(TState state, Func<TState, float>? get, Action<TState, float> set) where TState : class
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(set);
        return new(get, set, state, get == null ? null : Access<TState>.Read, Access<TState>.Write);
    }

    public float Get() => _read != null ? _read(_get!, _state!) : ((Func<float>)_get!)();

    public void Set(float value)
    {
        if (_write != null) _write(_set!, _state!, value);
        else ((Action<float>)_set!)(value);
    }

    private static class Access<TState> where TState : class
    {
        public static readonly Func<Delegate, object, float> Read = static (get, state) => ((Func<TState, float>)get)((TState)state);
        public static readonly Action<Delegate, object, float> Write = static (set, state, value) => ((Action<TState, float>)set)((TState)state, value);
    }
}
