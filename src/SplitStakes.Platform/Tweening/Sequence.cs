namespace SplitStakes.Platform.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: Append places after everything so far,
/// Insert at a given second, Join beside the last placed entry; callbacks fire when the timeline
/// passes their second going forward. Build it completely before its first frame; it then drives the
/// tweens placed in it (they no longer run by themselves). It can be delayed, looped (a restarting
/// loop puts every tween back to its start), killed and completed like any tween.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private float _lastPlaced;
    private float _content = -1f;

    internal Sequence(TweenSystem system)
        : base(system)
    {
    }

    /// <summary>Places <paramref name="tween"/> after the end of everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the same second as the last placed tween, callback or interval.</summary>
    public Sequence Join(Tween tween) => Insert(_lastPlaced, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> from the sequence start; its own delay shifts it further.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (!tween.IsActive || tween.HasBegun)
            throw new ArgumentException("Only a fresh tween that has not run yet can be placed in a sequence.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops forever cannot be placed in a sequence.", nameof(tween));
        if (tween.TweenSystem != TweenSystem) throw new ArgumentException("The tween belongs to another scene.", nameof(tween));
        float start = MathF.Max(0f, atSeconds) + tween.TakeDelay();
        float end = start + tween.FullDuration;
        tween.Parent = this;
        _items.Add(new SequenceItem(start, end, tween, null));
        _lastPlaced = MathF.Max(0f, atSeconds);
        if (end > Duration) Duration = end;
        return this;
    }

    /// <summary>Extends the sequence by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        _lastPlaced = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its present end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted();
        float at = MathF.Max(0f, atSeconds);
        _items.Add(new SequenceItem(at, at, null, callback));
        _lastPlaced = at;
        if (at > Duration) Duration = at;
        return this;
    }

    private protected override void Startup() { }

    private protected override void ApplyContent(float content, bool fireCallbacks)
    {
        float last = _content;
        if (content >= last)
        {
            for (int i = 0; i < _items.Count && IsActive; i++)
            {
                var item = _items[i];
                if (item.Child != null)
                {
                    if (content >= item.Start && last < item.End) SeekChild(item, content, forward: true);
                }
                else if (fireCallbacks && last < item.Start && item.Start <= content)
                {
                    item.Callback!();
                }
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0 && IsActive; i--)
            {
                var item = _items[i];
                if (item.Child != null && content <= item.End && last > item.Start) SeekChild(item, content, forward: false);
            }
        }
        _content = content;
    }

    private protected override void BeginLoop()
    {
        if (LoopType == LoopType.Yoyo) return;
        // Back to every tween's start state without firing callbacks, then replay from before 0.
        ApplyContent(0f, false);
        _content = -1f;
    }

    private protected override void KillChildren()
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Child?.KillInternal();
    }

    private static void SeekChild(SequenceItem item, float content, bool forward)
    {
        var child = item.Child!;
        if (!child.IsActive) return;
        if (child.TargetLost)
        {
            child.KillInternal();
            return;
        }
        double local = Math.Clamp(content - item.Start, 0f, item.End - item.Start);
        bool wasAtEnd = child.AtEnd;
        bool end = child.SeekTo(local);
        if (end && !wasAtEnd && forward && child.IsActive) child.CompleteCallback.Invoke();
    }

    private void ThrowIfStarted()
    {
        if (HasBegun || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }
}
