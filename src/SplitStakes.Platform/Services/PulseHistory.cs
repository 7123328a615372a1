/*
 * Haptics adds each played pulse here and exposes the object as its Pulses list, where index 0
 * maps to the slot at _start.
 */
using System.Collections;

namespace SplitStakes.Platform.Services;

/// <summary>The last pulses played, oldest first, in a fixed ring so a long session does not grow it.</summary>
internal sealed class PulseHistory : IReadOnlyList<HapticType>
{
    private readonly HapticType[] _ring;
    private int _start;

    public PulseHistory(int capacity) => _ring = new HapticType[capacity];

    public int Count { get; private set; }

    public HapticType this[int index]
    {
        get
        {
            // A negative index casts to a huge unsigned value, so one test rejects both ends.
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _ring[(_start + index) % _ring.Length];
        }
    }

    public void Add(HapticType type)
    {
        if (Count < _ring.Length)
        {
            _ring[(_start + Count) % _ring.Length] = type;
            Count++;
            return;
        }
        // Once full, _start marks the oldest pulse: with 64 slots, the 65th overwrites slot 0 and
        // _start becomes 1.
        _ring[_start] = type;
        _start = (_start + 1) % _ring.Length;
    }

    public void Clear()
    {
        _start = 0;
        Count = 0;
    }

    public IEnumerator<HapticType> GetEnumerator()
    {
        // Reads live state, so an Add to a full ring mid-loop shifts the indices and skips a pulse
        // without throwing.
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
