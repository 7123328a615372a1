using System.Numerics;

namespace SplitStakes.Platform.Particles;

/// <summary>
/// The random source of one emitter. Effects draw from their own seeded stream rather than the
/// game's shared random, so tuning an effect (more confetti, a higher rate) never shifts the
/// numbers the game's outcomes are drawn from.
/// </summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A float in [0, 1].</summary>
    public float Value()
    {
        // xorshift32: tiny, allocation-free and plenty for visual spread.
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777215f);
    }

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A unit direction inside a cone of half-angle <paramref name="spreadDegrees"/> around +Y, uniform over the cap.</summary>
    public Vector3 InCone(float spreadDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * MathF.PI / 180f);
        float cos = 1f + (cosMax - 1f) * Value();
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = Value() * MathF.PI * 2f;
        return new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
    }

    /// <summary>A point in the disc of <paramref name="radius"/> in the XZ plane, uniform by area.</summary>
    public Vector3 InDisc(float radius)
    {
        if (radius <= 0f) return Vector3.Zero;
        float r = radius * MathF.Sqrt(Value());
        float phi = Value() * MathF.PI * 2f;
        return new Vector3(r * MathF.Cos(phi), 0f, r * MathF.Sin(phi));
    }
}
