namespace SplitStakes.Platform.Tweening;

/// <summary>
/// A tween's callback: a plain action, or an action and the object it is handed. With a static
/// lambda (<c>static r => r.Push()</c>) the second kind is made once by the compiler and costs
/// nothing per tween, where a lambda over <c>this</c> is a new closure at every call.
/// </summary>
internal readonly struct TweenCallback
{
    private readonly Delegate? _action;
    private readonly object? _state;
    // Null for a plain action; else calls the action with the state, typed once per state type.
    private readonly Action<Delegate, object>? _call;

    private TweenCallback(Delegate? action, object? state, Action<Delegate, object>? call)
    {
        _action = action;
        _state = state;
        _call = call;
    }

    public bool IsSet => _action != null;

    public static TweenCallback Of(Action? action) => new(action, null, null);

    public static TweenCallback Of<TState>(TState state, Action<TState> action) where TState : class
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(action);
        return new(action, state, StateCall<TState>.Call);
    }

    public void Invoke()
    {
        if (_call != null) _call(_action!, _state!);
        else ((Action?)_action)?.Invoke();
    }

    private static class StateCall<TState> where TState : class
    {
        public static readonly Action<Delegate, object> Call = static (action, state) => ((Action<TState>)action)((TState)state);
    }
}
