namespace SplitStakes.Platform.Animation;

/// <summary>
/// A float function of time given by keys (<see cref="Keyframe"/>), kept sorted by time. Between
/// two keys the curve is the cubic Hermite segment set by their values and by the leaving tangent
/// of the first and the arriving tangent of the second; before the first key and after the last it
/// holds their values. Curves drive easing and height profiles of tweens, and game code rewrites
/// keys (values and times) before each use. <see cref="Evaluate"/> does not allocate.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private int _count;

    /// <summary>A curve with the given keys (sorted by time; an empty curve evaluates to 0).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Array.Empty<Keyframe>();
        SetKeys(keys);
    }

#pragma warning disable IDE1006 // the engine names the game is written against
    /// <summary>A copy of the keys in time order; assigning replaces all keys with a sorted copy.</summary>
    public Keyframe[] keys
    {
        get => _keys.AsSpan(0, _count).ToArray();
        set => SetKeys(value);
    }

    /// <summary>Number of keys.</summary>
    public int length => _count;
#pragma warning restore IDE1006

    /// <summary>The key at <paramref name="index"/> in time order.</summary>
    public Keyframe this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"the curve has {_count} keys");
            }

            return _keys[index];
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat outside; a single key when the times are equal.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) with flat ends (smoothstep); a single key when the times are equal.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>A curve that is <paramref name="value"/> everywhere, with keys at both times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, value))
            : new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>The curve's value at <paramref name="time"/>, clamped to the first and last keys outside their range.</summary>
    public float Evaluate(float time)
    {
        var count = _count;
        if (count == 0)
        {
            return 0f;
        }

        var keys = _keys;
        if (count == 1 || !(time > keys[0].time))
        {
            // NaN lands here too: the first key is the safest answer.
            return keys[0].value;
        }

        if (time >= keys[count - 1].time)
        {
            return keys[count - 1].value;
        }

        // Last key with key.time <= time; the guards above keep it in [0, count - 2].
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return EvaluateSegment(in keys[lo], in keys[lo + 1], time);
    }

    /// <summary>Inserts a key and returns its index, or -1 (nothing added) when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (IndexOfTime(key.time, -1) >= 0)
        {
            return -1;
        }

        return Insert(key);
    }

    /// <summary>
    /// Inserts a key at (time, value) with a smooth tangent (the slope between its neighbours) and
    /// returns its index, or -1 when a key already sits at that time.
    /// </summary>
    public int AddKey(float time, float value)
    {
        var index = AddKey(new Keyframe(time, value));
        if (index >= 0)
        {
            var tangent = SmoothTangent(index);
            _keys[index].inTangent = tangent;
            _keys[index].outTangent = tangent;
        }

        return index;
    }

    /// <summary>
    /// Replaces the key at <paramref name="index"/> with <paramref name="key"/>, re-sorting, and returns
    /// the key's new index. When another key already sits at the new time, the old key's time is kept.
    /// </summary>
    public int MoveKey(int index, Keyframe key)
    {
        var old = this[index];
        if (IndexOfTime(key.time, index) >= 0)
        {
            key.time = old.time;
        }

        RemoveAt(index);
        return Insert(key);
    }

    /// <summary>Removes the key at <paramref name="index"/>.</summary>
    public void RemoveKey(int index)
    {
        _ = this[index];
        RemoveAt(index);
    }

    private static float EvaluateSegment(in Keyframe a, in Keyframe b, float time)
    {
        var dt = b.time - a.time;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent))
        {
            return a.value;
        }

        var s = (time - a.time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.value) + (h10 * dt * a.outTangent) + (h01 * b.value) + (h11 * dt * b.inTangent);
    }

    private void SetKeys(Keyframe[]? keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var copy = (Keyframe[])keys.Clone();

        // Stable, so keys with equal times keep the order they were given in.
        var order = new int[copy.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (x, y) =>
        {
            var byTime = copy[x].time.CompareTo(copy[y].time);
            return byTime != 0 ? byTime : x.CompareTo(y);
        });
        _keys = new Keyframe[Math.Max(4, copy.Length)];
        for (var i = 0; i < order.Length; i++)
        {
            _keys[i] = copy[order[i]];
        }

        _count = copy.Length;
    }

    private float SmoothTangent(int index)
    {
        if (_count < 2)
        {
            return 0f;
        }

        var previous = _keys[Math.Max(0, index - 1)];
        var next = _keys[Math.Min(_count - 1, index + 1)];
        var dt = next.time - previous.time;
        return dt > 0f ? (next.value - previous.value) / dt : 0f;
    }

    private int IndexOfTime(float time, int except)
    {
        for (var i = 0; i < _count; i++)
        {
            if (i != except && _keys[i].time == time)
            {
                return i;
            }
        }

        return -1;
    }

    // After the last key whose time is not greater, so equal times stay in insertion order.
    private int InsertionIndex(float time)
    {
        var index = 0;
        while (index < _count && _keys[index].time <= time)
        {
            index++;
        }

        return index;
    }

    private int Insert(Keyframe key)
    {
        EnsureCapacity(_count + 1);
        var index = InsertionIndex(key.time);
        Array.Copy(_keys, index, _keys, index + 1, _count - index);
        _keys[index] = key;
        _count++;
        return index;
    }

    private void RemoveAt(int index)
    {
        _count--;
        Array.Copy(_keys, index + 1, _keys, index, _count - index);
        _keys[_count] = default;
    }

    private void EnsureCapacity(int needed)
    {
        if (_keys.Length < needed)
        {
            Array.Resize(ref _keys, Math.Max(needed, _keys.Length * 2));
        }
    }
}
