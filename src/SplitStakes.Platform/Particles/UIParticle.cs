using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Particles;

/// <summary>
/// One live particle of a <see cref="UIParticleEmitter"/>: a sprite of <see cref="Size"/> canvas units
/// at <see cref="Position"/> (canvas units from the emitter's origin, y up), turned by
/// <see cref="Rotation"/> degrees, tinted <see cref="Color"/>.
/// </summary>
public struct UIParticle
{
    /// <summary>Position in canvas units relative to the emitter.</summary>
    public Vector2 Position;

    /// <summary>Velocity in canvas units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Present size (start size times the size-over-lifetime curve).</summary>
    public float Size;

    /// <summary>Size given at birth.</summary>
    public float StartSize;

    /// <summary>Turn in degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularVelocity;

    /// <summary>Present colour.</summary>
    public Color Color;

    /// <summary>Colour given at birth.</summary>
    public Color StartColor;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;

    /// <summary>The direction to the target when homing began (zero before).</summary>
    public Vector2 HomingStartDirection;

    /// <summary>Age as a fraction of the lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathF.Min(1f, Age / Lifetime) : 1f;
}
