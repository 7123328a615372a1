using System.Runtime.CompilerServices;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Particles;

/// <summary>
/// What <see cref="ParticleEmitter"/> and <see cref="UIParticleEmitter"/> have in common: play, stop
/// and clear (by default with child emitters), the emission timing of duration, looping, rate and
/// bursts, the fixed particle array, the random stream, and each particle's lifetime, start values
/// and colour and size over its life. How particles start and move is the emitter's own. Stepped
/// after late update by <see cref="ParticleSimulation"/>; a playing effect allocates nothing.
/// </summary>
/// <typeparam name="TParticle">The emitter's particle record.</typeparam>
public abstract class ParticleEmitterBase<TParticle> : Component, ISimulatedEmitter
    where TParticle : struct
{
    private readonly EmissionClock _clock = new();
    private readonly List<ParticleEmitterBase<TParticle>> _family = new();
    private uint _seed;
    private bool _played;
    private ParticleSimulation? _simulation;

    private protected TParticle[] _particles;
    private protected int _count;
    private protected ParticleRandom _random;

    private int _maxParticles;

    // The particle store is made when the first particle is, at the size asked for by then: a
    // template that sets its own limit, or an effect that never plays, makes no default-size store.
    private protected ParticleEmitterBase(int maxParticles)
    {
        _particles = [];
        _maxParticles = maxParticles;
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; }

    /// <summary>Whether emission starts a new cycle at the end of the duration.</summary>
    public bool Looping { get; set; }

    /// <summary>Whether the emitter starts playing when its object is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Seconds from Play to the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange StartLifetime { get; set; }

    /// <summary>Speed at birth, in the emitter's units (world or canvas) per second.</summary>
    public ParticleRange StartSpeed { get; set; }

    /// <summary>Size at birth, in the emitter's units (world or canvas).</summary>
    public ParticleRange StartSize { get; set; }

    /// <summary>Turn at birth, in degrees.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Turning speed, in degrees per second.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When not empty, each particle takes a random colour of this palette instead of <see cref="StartColor"/> (confetti).</summary>
    public Color[] StartColorPalette { get; set; } = Array.Empty<Color>();

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Bursts of each emission cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Colour multiplier over each particle's life, or null.</summary>
    public ParticleGradient? ColorOverLifetime { get; set; }

    /// <summary>Size multiplier over each particle's life (time 0..1), or null.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>When true the emitter runs on real time and keeps going while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Most particles alive at once; emission beyond it is dropped. Changing it reallocates the particle array.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            int n = Math.Max(1, value);
            if (n == _maxParticles) return;
            _maxParticles = n;
            if (_particles.Length == 0) return;
            var next = new TParticle[n];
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

    /// <summary>The live particles, in no set order; valid until the next simulation step.</summary>
    public ReadOnlySpan<TParticle> Particles => new(_particles, 0, _count);

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>True while emission runs.</summary>
    public bool IsEmitting => _clock.IsEmitting;

    /// <summary>True from Play until it is stopped, or until a non-looping cycle has ended and its particles are gone.</summary>
    public bool IsPlaying => _played && (_clock.IsEmitting || _count > 0);

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => _clock.IsEmitting || _count > 0;

    private protected float ElapsedTime => _clock.Elapsed;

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
            e.OnPlay();
            e._clock.Start(e.Bursts.Count);
            e.Wake();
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

    /// <summary>
    /// Makes the particle stores of the effect and its child emitters now rather than at the first
    /// particle, with the room its first Play needs: for an effect sure to play mid-level, so they are
    /// made while the level is built.
    /// </summary>
    public void PrepareStore()
    {
        foreach (var e in Family(withChildren: true))
        {
            e.EnsureStore();
            e._clock.Prepare(e.Bursts.Count);
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the emitter plays.</summary>
    public void Emit(int count)
    {
        EnsureStore();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn(ref _particles[_count++]);
        if (_count > 0) Wake();
    }

    // Enabled emitters are stepped only while they have something to do.
    private void Wake() => _simulation?.Wake(this);

    private bool HasWork => _count > 0 || _played || _clock.IsEmitting;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (_seed == 0) RandomSeed = GameObject.Scene.GetSystem<ParticleSimulation>().NextSeed();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _simulation = GameObject.Scene.GetSystem<ParticleSimulation>();
        _simulation.Register(this);
        if (HasWork) Wake();
        if (PlayOnAwake)
        {
            _count = 0;
            _played = false;
            Play(withChildren: false);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        GameObject.Scene.FindSystem<ParticleSimulation>()?.Unregister(this);
        _simulation = null;
    }

    void ISimulatedEmitter.Simulate(float deltaTime) => Simulate(deltaTime);

    /// <summary>Advances the effect by <paramref name="deltaTime"/> seconds: ages, moves and retires particles, then emits what is due.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        // An effect at rest (nothing alive, not emitting, its last step taken) has nothing to age,
        // move or emit: it leaves the simulation's walk until it plays again.
        if (!HasWork)
        {
            _simulation?.Rest(this);
            return;
        }
        StepParticles(deltaTime);
        int due = _clock.Step(deltaTime, StartDelay, Duration, Looping, RateOverTime, Bursts);
        if (due > 0) EnsureStore();
        for (int i = 0; i < due && _count < _particles.Length; i++) Spawn(ref _particles[_count++]);
        if (!_clock.IsEmitting && _count == 0) _played = false;
        AfterStep();
    }

    /// <summary>Ages and moves every live particle, retiring with <see cref="Retire"/> those whose life is over.</summary>
    private protected abstract void StepParticles(float deltaTime);

    /// <summary>Fills a newly taken slot with a particle just born.</summary>
    private protected abstract void Spawn(ref TParticle particle);

    /// <summary>Runs as a cycle starts from Play.</summary>
    private protected virtual void OnPlay()
    {
    }

    /// <summary>Runs at the end of each step, after emission.</summary>
    private protected virtual void AfterStep()
    {
    }

    /// <summary>Removes the live particle at <paramref name="index"/>; the last one takes its place.</summary>
    private protected void Retire(int index) => _particles[index] = _particles[--_count];

    private void EnsureStore()
    {
        if (_particles.Length == 0) _particles = new TParticle[_maxParticles];
    }

    /// <summary>Picks the start values every particle has, in this order so seeded streams stay repeatable.</summary>
    private protected void PickStart(out float lifetime, out float startSize, out float rotation, out float angularVelocity, out Color startColor)
    {
        lifetime = MathF.Max(1e-4f, StartLifetime.Pick(ref _random));
        startSize = StartSize.Pick(ref _random);
        rotation = StartRotation.Pick(ref _random);
        angularVelocity = AngularVelocity.Pick(ref _random);
        var palette = StartColorPalette;
        startColor = palette.Length > 0 ? palette[Math.Min(palette.Length - 1, (int)(_random.Value() * palette.Length))] : StartColor;
    }

    /// <summary>Size and colour at <paramref name="normalizedAge"/> of a particle born with <paramref name="startSize"/> and <paramref name="startColor"/>.</summary>
    // Runs for every live particle every frame; left to the JIT it is not inlined and the frame costs more.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private protected void Refresh(float normalizedAge, float startSize, Color startColor, out float size, out Color color)
    {
        size = SizeOverLifetime != null ? startSize * SizeOverLifetime.Evaluate(normalizedAge) : startSize;
        color = ColorOverLifetime != null ? startColor * ColorOverLifetime.Evaluate(normalizedAge) : startColor;
    }

    private List<ParticleEmitterBase<TParticle>> Family(bool withChildren)
    {
        _family.Clear();
        if (withChildren) GameObject.GetComponentsInChildren(_family, includeInactive: true);
        else _family.Add(this);
        return _family;
    }
}
