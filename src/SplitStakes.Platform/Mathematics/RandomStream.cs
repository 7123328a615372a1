using System.Numerics;

namespace SplitStakes.Platform.Mathematics;

/// <summary>
/// One xoshiro128** generator. <see cref="GameRandom"/> holds the game's streams; a seed gives the
/// same numbers on every machine and runtime version. Integer ranges exclude their upper end, float
/// ranges include both ends. Main thread only; draws never allocate.
/// </summary>
public sealed class RandomStream
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    /// <summary>Sets the state from two 64-bit words (splitmix64 output, never both zero in practice).</summary>
    internal void SetState(ulong a, ulong b)
    {
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
    }

    /// <summary>
    /// A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>), every
    /// value equally likely. When the range is empty (max &lt;= min) the result is min.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included; the ends may come in either order.</summary>
    public float Range(float min, float max) => GameRandom.RangeFromBits(NextUInt(), min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => GameRandom.RangeFromBits(NextUInt(), 0f, 1f);

    internal uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    internal double NextUnit() => NextUInt() / (double)uint.MaxValue;

    // Lemire's multiply-and-reject: unbiased for every span.
    private uint Below(uint span)
    {
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }
}
