using System.Runtime.CompilerServices;

namespace SplitStakes.Platform.Tweening;

/// <summary>
/// A tween's callback: a plain action, or an action and the object it is handed. With a static
/// lambda (<c>static r => r.Push()</c>) the second kind is made once by the compiler and costs
/// nothing per tween, where a lambda over <c>this</c> is a new closure at every call.
/// </summary>
internal readonly struct TweenCallback
{
    private readonly Delegate? _action;
    // Null for a plain action.
    private readonly object? _state;

    private TweenCallback(Delegate? action, object? state)
    {
        _action = action;
        _state = state;
    }

    public static TweenCallback Of(Action? action) => new(action, null);

    public static TweenCallback Of<TState>(TState state, Action<TState> action) where TState : class
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(action);
        return new(action, state);
    }

    public void Invoke()
    {
        // The action was given with this very state (Of<TState>), and a delegate over a reference
        // type is called alike whatever the type: no typed adapter is needed, nor made per state type.
        if (_state != null) Unsafe.As<Action<object>>(_action!)(_state);
        else ((Action?)_action)?.Invoke();
    }
}
