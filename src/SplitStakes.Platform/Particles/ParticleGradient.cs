using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Particles;

/// <summary>
/// A colour (alpha included) over a particle's life: keys at times 0..1, blended linearly between
/// neighbours and held beyond the first and last key. Particles multiply their start colour by it.
/// </summary>
public sealed class ParticleGradient
{
    private readonly (float Time, Color Color)[] _keys;

    /// <summary>A gradient through the given keys (sorted here by time); at least one key.</summary>
    public ParticleGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        _keys = (((float Time, Color Color)[])keys.Clone());
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A two-key gradient from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static ParticleGradient FromTo(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<(float Time, Color Color)> Keys => _keys;

    /// <summary>The colour at <paramref name="t"/> (0..1 of the particle's life).</summary>
    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float span = b.Time - a.Time;
                return Color.Lerp(a.Color, b.Color, span > 0f ? (t - a.Time) / span : 1f);
            }
        }
        return keys[^1].Color;
    }
}
