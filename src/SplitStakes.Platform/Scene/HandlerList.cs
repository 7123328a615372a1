namespace SplitStakes.Platform.Scene;

/// <summary>
/// The handlers of an event that objects join and leave all through a level, kept so that leaving
/// allocates nothing (a delegate's removal builds a new invocation list each time). It behaves as
/// a multicast delegate does: handlers run in the order they joined, a removal takes the last
/// equal handler, and a raise runs the handlers there were when it began, whoever joins or leaves
/// meanwhile.
/// </summary>
public sealed class HandlerList<T>
{
    private readonly List<Action<T>> _handlers;
    // One snapshot per level of raises nested inside a handler, reused from raise to raise.
    private readonly List<Action<T>[]> _snapshots = new(1);
    private int _depth;

    /// <summary>Room for <paramref name="capacity"/> handlers, and for a raise among them, from the start.</summary>
    public HandlerList(int capacity = 4)
    {
        capacity = Math.Max(1, capacity);
        _handlers = new List<Action<T>>(capacity);
        _snapshots.Add(new Action<T>[capacity]);
    }

    /// <summary>Handlers joined and not left.</summary>
    public int Count => _handlers.Count;

    public void Add(Action<T>? handler)
    {
        if (handler != null) _handlers.Add(handler);
    }

    public void Remove(Action<T>? handler)
    {
        if (handler == null) return;
        for (int i = _handlers.Count - 1; i >= 0; i--)
        {
            if (!_handlers[i].Equals(handler)) continue;
            _handlers.RemoveAt(i);
            return;
        }
    }

    public void Clear() => _handlers.Clear();

    public void Invoke(T value)
    {
        int n = _handlers.Count;
        if (n == 0) return;
        if (_depth == _snapshots.Count) _snapshots.Add(new Action<T>[Math.Max(4, n)]);
        var snapshot = _snapshots[_depth];
        if (snapshot.Length < n) _snapshots[_depth] = snapshot = new Action<T>[Math.Max(n, snapshot.Length * 2)];
        _handlers.CopyTo(snapshot);
        _depth++;
        try
        {
            for (int i = 0; i < n; i++) snapshot[i](value);
        }
        finally
        {
            _depth--;
            Array.Clear(snapshot, 0, n);
        }
    }
}
