namespace SplitStakes.Platform.Cameras;

/// <summary>Deterministic, smooth 1-D value noise in [-1, 1]: the same seed and time give the same value.</summary>
internal static class SmoothNoise
{
    /// <summary>Two octaves of value noise at time <paramref name="t"/> (in noise cycles) for one channel.</summary>
    public static float Sample(int seed, double t) =>
        0.7f * Octave(seed, t) + 0.3f * Octave(seed ^ 0x5bd1e995, t * 2.31 + 17.0);

    private static float Octave(int seed, double t)
    {
        double floor = Math.Floor(t);
        long i = (long)floor;
        float f = (float)(t - floor);
        float a = Lattice(seed, i);
        float b = Lattice(seed, i + 1);
        float s = f * f * (3f - 2f * f);
        return a + (b - a) * s;
    }

    private static float Lattice(int seed, long i)
    {
        // A small integer hash (lowbias32 style) keeps the noise free of any shared random state.
        uint h = unchecked((uint)seed * 0x9E3779B9u ^ (uint)i ^ (uint)(i >> 32) * 0x85EBCA6Bu);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h / (float)uint.MaxValue * 2f - 1f;
    }
}
