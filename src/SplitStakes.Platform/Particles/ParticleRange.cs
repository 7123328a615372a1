namespace SplitStakes.Platform.Particles;

/// <summary>A start value for each new particle: a constant, or a random pick between two ends (both included).</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    internal float Pick(ref ParticleRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
