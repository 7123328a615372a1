using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Particles;

/// <summary>
/// A 3D particle effect, simulated here and drawn by the window host from <see cref="Particles"/>.
/// While playing it emits at <see cref="RateOverTime"/> and in <see cref="Bursts"/> for
/// <see cref="Duration"/> seconds (again and again when <see cref="Looping"/>); each particle starts
/// at the emitter with a speed along a direction inside a cone of <see cref="Spread"/> degrees
/// around <see cref="EmitDirection"/>, falls with <see cref="GravityModifier"/>, and changes colour
/// and size over its life until its lifetime ends. <see cref="Stop"/> ends emission and lets live
/// particles finish; <see cref="Clear"/> removes them. Particles live in a fixed array of
/// <see cref="MaxParticles"/>, so a playing effect never allocates. Emitters step after late
/// update (see <see cref="ParticleSimulation"/>), on game time unless <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed class ParticleEmitter : Component, ISimulatedEmitter
{
    private static readonly Vector3 WorldGravity = new(0f, -9.81f, 0f);

    private readonly EmissionClock _clock = new();
    private readonly List<ParticleEmitter> _family = new();
    private Particle[] _particles = new Particle[1000];
    private int _count;
    private ParticleRandom _random;
    private uint _seed;
    private bool _played;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts a new cycle at the end of the duration.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the emitter starts playing when its object is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds from Play to the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 5f;

    /// <summary>Units per second at birth.</summary>
    public ParticleRange StartSpeed { get; set; } = 5f;

    /// <summary>Size at birth, in world units.</summary>
    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Turn at birth, in degrees.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Turning speed, in degrees per second.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When not empty, each particle takes a random colour of this palette instead of <see cref="StartColor"/>.</summary>
    public Color[] StartColorPalette { get; set; } = Array.Empty<Color>();

    /// <summary>Multiplier of the world's gravity (9.81 units per second squared, downwards).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each emission cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Art key of the particle picture; null draws soft round dots.</summary>
    public string? Texture { get; set; }

    /// <summary>Axis of the emission cone in the emitter's space; +Y (up) unless set.</summary>
    public Vector3 EmitDirection { get; set; } = MathEx.Up;

    /// <summary>Half-angle of the emission cone in degrees; 0 shoots straight along the axis, 180 in every direction.</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Radius of the disc, across the axis, that particles start from; 0 for a point.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Colour multiplier over each particle's life, or null.</summary>
    public ParticleGradient? ColorOverLifetime { get; set; }

    /// <summary>Size multiplier over each particle's life (time 0..1), or null.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Where particles live once emitted.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>When true the emitter runs on real time and keeps going while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Most particles alive at once; emission beyond it is dropped. Changing it reallocates the particle array.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == _particles.Length) return;
            var next = new Particle[n];
            _count = Math.Min(_count, n);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }
    }

    /// <summary>Seed of this emitter's random stream; 0 until it is created, then one handed out in creation order unless set.</summary>
    public uint RandomSeed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new ParticleRandom(value);
        }
    }

    /// <summary>The live particles, oldest arrangement not guaranteed; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>True while emission runs.</summary>
    public bool IsEmitting => _clock.IsEmitting;

    /// <summary>True from Play until it is stopped, or until a non-looping cycle has ended and its particles are gone.</summary>
    public bool IsPlaying => _played && (_clock.IsEmitting || _count > 0);

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => _clock.IsEmitting || _count > 0;

    /// <summary>Seconds since the last Play, start delay included.</summary>
    public float Time => _clock.Elapsed;

    /// <summary>
    /// Starts a new emission cycle unless one is running (live particles are kept); by default child
    /// emitters too. A pooled effect played again before its last particles died therefore emits anew.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        foreach (var e in Family(withChildren))
        {
            if (e._clock.IsEmitting) continue;
            e._played = true;
            e._clock.Start(e.Bursts.Count);
        }
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var e in Family(withChildren))
        {
            e._played = false;
            e._clock.Stop();
            if (clear) e._count = 0;
        }
    }

    /// <summary>Removes every live particle; emission, if running, goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var e in Family(withChildren)) e._count = 0;
    }

    /// <summary>A particle position in world space, whatever the simulation space; the window host draws with it.</summary>
    public Vector3 ToWorld(Vector3 particlePosition) =>
        SimulationSpace == ParticleSimulationSpace.World ? particlePosition : Transform.TransformPoint(particlePosition);

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the emitter plays.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (_seed == 0) RandomSeed = GameObject.Scene.GetSystem<ParticleSimulation>().NextSeed();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        GameObject.Scene.GetSystem<ParticleSimulation>().Register(this);
        if (PlayOnAwake)
        {
            _count = 0;
            _played = false;
            Play(withChildren: false);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => GameObject.Scene.FindSystem<ParticleSimulation>()?.Unregister(this);

    void ISimulatedEmitter.Simulate(float deltaTime) => Simulate(deltaTime);

    /// <summary>Advances the effect by <paramref name="deltaTime"/> seconds: ages, moves and retires particles, then emits what is due.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var gravity = WorldGravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f)
            gravity = Transform.InverseTransformDirection(gravity);

        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle into the hole; order is not part of the contract.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.AngularVelocity * deltaTime;
            Refresh(ref p);
        }

        int due = _clock.Step(deltaTime, StartDelay, Duration, Looping, RateOverTime, Bursts);
        for (int i = 0; i < due && _count < _particles.Length; i++) Spawn();
        if (!_clock.IsEmitting && _count == 0) _played = false;
    }

    private void Spawn()
    {
        var axis = MathEx.SafeNormalize(EmitDirection);
        if (axis == Vector3.Zero) axis = MathEx.Up;
        var toAxis = MathEx.FromToRotation(MathEx.Up, axis);
        var localDir = Vector3.Transform(_random.InCone(Spread), toAxis);
        var localPos = Vector3.Transform(_random.InDisc(ShapeRadius), toAxis);
        float speed = StartSpeed.Pick(ref _random);

        ref var p = ref _particles[_count++];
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
        p.Lifetime = MathF.Max(1e-4f, StartLifetime.Pick(ref _random));
        p.StartSize = StartSize.Pick(ref _random);
        p.Rotation = StartRotation.Pick(ref _random);
        p.AngularVelocity = AngularVelocity.Pick(ref _random);
        var palette = StartColorPalette;
        p.StartColor = palette.Length > 0 ? palette[Math.Min(palette.Length - 1, (int)(_random.Value() * palette.Length))] : StartColor;
        Refresh(ref p);
    }

    private void Refresh(ref Particle p)
    {
        float t = p.NormalizedAge;
        p.Size = SizeOverLifetime != null ? p.StartSize * SizeOverLifetime.Evaluate(t) : p.StartSize;
        p.Color = ColorOverLifetime != null ? p.StartColor * ColorOverLifetime.Evaluate(t) : p.StartColor;
    }

    private List<ParticleEmitter> Family(bool withChildren)
    {
        _family.Clear();
        if (withChildren) GameObject.GetComponentsInChildren(_family, includeInactive: true);
        else _family.Add(this);
        return _family;
    }
}
