using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Particles;

/// <summary>
/// One live particle of a <see cref="ParticleEmitter"/>, as the window host draws it: a camera-facing
/// quad of <see cref="Size"/> at <see cref="Position"/> (world or emitter-local, see the emitter's
/// simulation space), turned by <see cref="Rotation"/> degrees, tinted <see cref="Color"/>.
/// </summary>
public struct Particle
{
    /// <summary>Position in the emitter's simulation space.</summary>
    public Vector3 Position;

    /// <summary>Velocity in units per second, in the simulation space.</summary>
    public Vector3 Velocity;

    /// <summary>Present size (start size times the size-over-lifetime curve).</summary>
    public float Size;

    /// <summary>Size given at birth.</summary>
    public float StartSize;

    /// <summary>Turn of the quad about the view axis, in degrees.</summary>
    public float Rotation;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularVelocity;

    /// <summary>Present colour (start colour times the colour over lifetime).</summary>
    public Color Color;

    /// <summary>Colour given at birth.</summary>
    public Color StartColor;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;

    /// <summary>Age as a fraction of the lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathF.Min(1f, Age / Lifetime) : 1f;
}
