namespace SplitStakes.Platform.Scene;

/// <summary>
/// The members a system steps once a frame, where a member's own step may make others join or
/// leave: the frame walks a copy, taken again only after the members changed, so a steady frame
/// copies nothing. A member that left during the walk is still in it; the walker checks it is live.
/// </summary>
internal sealed class WalkedList<T> where T : class
{
    private readonly List<T> _members;
    private readonly List<T> _walk;
    private bool _stale;

    public WalkedList(int capacity = 0)
    {
        _members = new List<T>(capacity);
        _walk = new List<T>(capacity);
    }

    /// <summary>The members, in the order they joined.</summary>
    public IReadOnlyList<T> Members => _members;

    public int Count => _members.Count;

    /// <summary>The members to walk this frame.</summary>
    public List<T> ForWalk()
    {
        if (_stale)
        {
            _walk.Clear();
            _walk.AddRange(_members);
            _stale = false;
        }
        return _walk;
    }

    /// <summary>Room for <paramref name="capacity"/> members, in the list and in the walk, ahead of their joining.</summary>
    public void EnsureCapacity(int capacity)
    {
        _members.EnsureCapacity(capacity);
        _walk.EnsureCapacity(capacity);
    }

    public void Add(T member)
    {
        if (_members.Contains(member)) return;
        _members.Add(member);
        _stale = true;
    }

    public void Remove(T member)
    {
        if (_members.Remove(member)) _stale = true;
    }
}
