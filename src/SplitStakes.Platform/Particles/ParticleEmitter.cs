using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Particles;

/// <summary>
/// A 3D particle effect, simulated here and drawn by the window host from <see cref="ParticleEmitterBase{TParticle}.Particles"/>.
/// While playing it emits at <see cref="ParticleEmitterBase{TParticle}.RateOverTime"/> and in <see cref="ParticleEmitterBase{TParticle}.Bursts"/> for
/// <see cref="ParticleEmitterBase{TParticle}.Duration"/> seconds (again and again when <see cref="ParticleEmitterBase{TParticle}.Looping"/>); each particle starts
/// at the emitter with a speed along a direction inside a cone of <see cref="Spread"/> degrees
/// around <see cref="EmitDirection"/>, falls with <see cref="GravityModifier"/>, and changes colour
/// and size over its life until its lifetime ends. <see cref="ParticleEmitterBase{TParticle}.Stop"/> ends emission and lets live
/// particles finish; <see cref="ParticleEmitterBase{TParticle}.Clear"/> removes them. Particles live in a fixed array of
/// <see cref="ParticleEmitterBase{TParticle}.MaxParticles"/>, so a playing effect never allocates. Emitters step after late
/// update (see <see cref="ParticleSimulation"/>), on game time unless <see cref="ParticleEmitterBase{TParticle}.UseUnscaledTime"/>.
/// </summary>
public sealed class ParticleEmitter : ParticleEmitterBase<Particle>
{
    private static readonly Vector3 WorldGravity = new(0f, -9.81f, 0f);

    /// <summary>A 3D effect with its defaults: a looping five-second cycle of ten particles a second, played on enable.</summary>
    public ParticleEmitter()
        : base(maxParticles: 1000)
    {
        Duration = 5f;
        Looping = true;
        PlayOnAwake = true;
        StartLifetime = 5f;
        StartSpeed = 5f;
        StartSize = 1f;
        RateOverTime = 10f;
    }

    /// <summary>Multiplier of the world's gravity (9.81 units per second squared, downwards).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Art key of the particle picture; null draws soft round dots.</summary>
    public string? Texture { get; set; }

    /// <summary>Axis of the emission cone in the emitter's space; +Y (up) unless set.</summary>
    public Vector3 EmitDirection { get; set; } = MathEx.Up;

    /// <summary>Half-angle of the emission cone in degrees; 0 shoots straight along the axis, 180 in every direction.</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Radius of the disc, across the axis, that particles start from; 0 for a point.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Where particles live once emitted.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Seconds since the last Play, start delay included.</summary>
    public float Time => ElapsedTime;

    /// <summary>A particle position in world space, whatever the simulation space; the window host draws with it.</summary>
    public Vector3 ToWorld(Vector3 particlePosition) =>
        SimulationSpace == ParticleSimulationSpace.World ? particlePosition : Transform.TransformPoint(particlePosition);

    private protected override void StepParticles(float deltaTime)
    {
        var gravity = WorldGravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f)
            gravity = Transform.InverseTransformDirection(gravity);

        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                Retire(i--);
                continue;
            }
            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.AngularVelocity * deltaTime;
            Refresh(p.NormalizedAge, p.StartSize, p.StartColor, out p.Size, out p.Color);
        }
    }

    private protected override void Spawn(ref Particle p)
    {
        var axis = MathEx.SafeNormalize(EmitDirection);
        if (axis == Vector3.Zero) axis = MathEx.Up;
        var toAxis = MathEx.FromToRotation(MathEx.Up, axis);
        var localDir = Vector3.Transform(_random.InCone(Spread), toAxis);
        var localPos = Vector3.Transform(_random.InDisc(ShapeRadius), toAxis);
        float speed = StartSpeed.Pick(ref _random);

        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            p.Position = Transform.TransformPoint(localPos);
            p.Velocity = Transform.TransformDirection(localDir) * speed;
        }
        else
        {
            p.Position = localPos;
            p.Velocity = localDir * speed;
        }
        p.Age = 0f;
        PickStart(out p.Lifetime, out p.StartSize, out p.Rotation, out p.AngularVelocity, out p.StartColor);
        Refresh(p.NormalizedAge, p.StartSize, p.StartColor, out p.Size, out p.Color);
    }
}
