using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Platform.Particles;

/// <summary>
/// A flat particle effect on a canvas (confetti, bursts of currency icons), in the own units of the
/// emitter's <see cref="RectTransform"/> (canvas units under an unscaled parent chain) with y up and
/// the rectangle's pivot at the origin; drawn by the window host from <see cref="Particles"/> through
/// <see cref="TryGetScreenPoint"/>. Emission timing (play, stop, duration, looping, rate, bursts) is the same
/// as <see cref="ParticleEmitter"/>'s. Particles start inside an <see cref="EmitAreaSize"/> rectangle,
/// fly at <see cref="Direction"/> degrees (0 = right, 90 = up) within ±<see cref="Spread"/>, fall with
/// <see cref="Gravity"/> times <see cref="GravityModifier"/>, slow with <see cref="Drag"/> and spin.
/// With <see cref="HomingTarget"/> set, each particle, after <see cref="HomingDelay"/> seconds of free
/// flight, accelerates toward the target and is retired on arrival, raising <see cref="OnParticleArrived"/>.
/// The particle array is fixed at <see cref="MaxParticles"/>; steady play allocates nothing.
/// </summary>
public sealed class UIParticleEmitter : Component, ISimulatedEmitter
{
    private readonly EmissionClock _clock = new();
    private readonly List<UIParticleEmitter> _family = new();
    private UIParticle[] _particles = new UIParticle[200];
    private int _count;
    private ParticleRandom _random;
    private uint _seed;
    private bool _played;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 2f;

    /// <summary>Whether emission starts a new cycle at the end of the duration.</summary>
    public bool Looping { get; set; }

    /// <summary>Whether the emitter starts playing when its object is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Seconds from Play to the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 2f;

    /// <summary>Canvas units per second at birth.</summary>
    public ParticleRange StartSpeed { get; set; } = 600f;

    /// <summary>Size at birth, in canvas units.</summary>
    public ParticleRange StartSize { get; set; } = 24f;

    /// <summary>Turn at birth, in degrees.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Turning speed, in degrees per second.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When not empty, each particle takes a random colour of this palette (confetti).</summary>
    public Color[] StartColorPalette { get; set; } = Array.Empty<Color>();

    /// <summary>Acceleration in canvas units per second squared at modifier 1.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -1200f);

    /// <summary>Multiplier of <see cref="Gravity"/>.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second (exponential), for fluttering paper.</summary>
    public float Drag { get; set; }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Bursts of each emission cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Direction of flight at birth, in degrees counter-clockwise from +X.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Largest deviation from <see cref="Direction"/>, in degrees either way; 180 for every direction.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Size of the rectangle, centred on the emitter, that particles start in; zero for a point.</summary>
    public Vector2 EmitAreaSize { get; set; }

    /// <summary>Colour multiplier over each particle's life, or null.</summary>
    public ParticleGradient? ColorOverLifetime { get; set; }

    /// <summary>Size multiplier over each particle's life (time 0..1), or null.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>The point particles fly to (canvas units relative to the emitter), or null for free flight.</summary>
    public Vector2? HomingTarget { get; set; }

    /// <summary>Seconds of free flight before a particle turns toward the target.</summary>
    public float HomingDelay { get; set; } = 0.3f;

    /// <summary>The particle picture (a coin, a confetti square); null draws plain squares.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Acceleration toward the target, in canvas units per second squared.</summary>
    public float HomingAcceleration { get; set; } = 6000f;

    /// <summary>Highest speed while homing, in canvas units per second.</summary>
    public float MaxHomingSpeed { get; set; } = 3000f;

    /// <summary>Distance from the target that counts as arrival.</summary>
    public float ArrivalRadius { get; set; } = 10f;

    /// <summary>When true the emitter runs on real time and keeps going while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Most particles alive at once; changing it reallocates the particle array.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == _particles.Length) return;
            var next = new UIParticle[n];
            _count = Math.Min(_count, n);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }
    }

    /// <summary>Seed of this emitter's random stream; one is handed out in creation order unless set.</summary>
    public uint RandomSeed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new ParticleRandom(value);
        }
    }

    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<UIParticle> Particles => new(_particles, 0, _count);

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>True while emission runs.</summary>
    public bool IsEmitting => _clock.IsEmitting;

    /// <summary>True from Play until it is stopped, or until a non-looping cycle has ended and its particles are gone.</summary>
    public bool IsPlaying => _played && (_clock.IsEmitting || _count > 0);

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => _clock.IsEmitting || _count > 0;

    /// <summary>Raised for each particle that reaches <see cref="HomingTarget"/>, with the number that have arrived since the last Play.</summary>
    public event Action<int>? OnParticleArrived;

    /// <summary>Particles that reached the target since the last Play.</summary>
    public int ArrivedCount { get; private set; }

    /// <summary>
    /// Where a particle position lies on the screen in pixels (y up), through the emitter's
    /// <see cref="RectTransform"/>; false when the emitter has none or it is not under a canvas.
    /// Multiply sizes by the rectangle's <see cref="RectTransform.ScreenScale"/> to draw them.
    /// </summary>
    public bool TryGetScreenPoint(Vector2 particlePosition, out Vector2 screenPoint)
    {
        var rect = GetComponent<RectTransform>();
        var scale = rect?.ScreenScale ?? Vector2.Zero;
        if (rect == null || scale == Vector2.Zero)
        {
            screenPoint = Vector2.Zero;
            return false;
        }
        screenPoint = rect.ScreenPosition + particlePosition * scale;
        return true;
    }

    /// <summary>Aims homing particles at a screen pixel (a HUD icon's position); false, target unchanged, when it cannot be mapped.</summary>
    public bool SetHomingTargetScreenPoint(Vector2 screenPoint)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || !rect.TryScreenToLocal(screenPoint, out var local)) return false;
        HomingTarget = local;
        return true;
    }

    /// <summary>Starts a new emission cycle unless one is running (live particles are kept); by default child emitters too.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var e in Family(withChildren))
        {
            if (e._clock.IsEmitting) continue;
            e._played = true;
            e.ArrivedCount = 0;
            e._clock.Start(e.Bursts.Count);
        }
    }

    /// <summary>Ends emission; live particles finish their flight unless <paramref name="clear"/>.</summary>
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

    /// <summary>Advances the effect by <paramref name="deltaTime"/> seconds.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var gravity = Gravity * GravityModifier;
        float keep = Drag > 0f ? MathF.Exp(-Drag * deltaTime) : 1f;
        var target = HomingTarget;
        int arrived = 0;

        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            bool retire = p.Age >= p.Lifetime;
            if (!retire && target is Vector2 goal && p.Age >= HomingDelay)
            {
                retire = Home(ref p, goal, deltaTime);
                if (retire) arrived++;
            }
            else if (!retire)
            {
                p.Velocity = (p.Velocity + gravity * deltaTime) * keep;
                p.Position += p.Velocity * deltaTime;
            }
            if (retire)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Rotation += p.AngularVelocity * deltaTime;
            Refresh(ref p);
        }

        int due = _clock.Step(deltaTime, StartDelay, Duration, Looping, RateOverTime, Bursts);
        for (int i = 0; i < due && _count < _particles.Length; i++) Spawn();
        if (!_clock.IsEmitting && _count == 0) _played = false;

        // Raised after the step so a listener may play, stop or clear the emitter safely.
        for (int i = 0; i < arrived; i++)
        {
            ArrivedCount++;
            OnParticleArrived?.Invoke(ArrivedCount);
        }
    }

    // True when the particle has arrived (and is to be retired).
    private bool Home(ref UIParticle p, Vector2 goal, float deltaTime)
    {
        var to = goal - p.Position;
        float dist = to.Length();
        if (dist <= ArrivalRadius) return true;
        var dir = to / dist;
        if (p.HomingStartDirection == Vector2.Zero) p.HomingStartDirection = dir;
        p.Velocity += dir * (HomingAcceleration * deltaTime);
        float speed = p.Velocity.Length();
        if (speed > MaxHomingSpeed) p.Velocity *= MaxHomingSpeed / speed;
        p.Position += p.Velocity * deltaTime;
        var after = goal - p.Position;
        // Passing the target in one step counts as arriving.
        return after.Length() <= ArrivalRadius || Vector2.Dot(after, p.HomingStartDirection) < 0f;
    }

    private void Spawn()
    {
        float angle = (Direction + _random.Range(-Spread, Spread)) * MathEx.Deg2Rad;
        float speed = StartSpeed.Pick(ref _random);
        var area = EmitAreaSize;

        ref var p = ref _particles[_count++];
        p.Position = new Vector2((_random.Value() - 0.5f) * area.X, (_random.Value() - 0.5f) * area.Y);
        p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-4f, StartLifetime.Pick(ref _random));
        p.StartSize = StartSize.Pick(ref _random);
        p.Rotation = StartRotation.Pick(ref _random);
        p.AngularVelocity = AngularVelocity.Pick(ref _random);
        p.HomingStartDirection = Vector2.Zero;
        var palette = StartColorPalette;
        p.StartColor = palette.Length > 0 ? palette[Math.Min(palette.Length - 1, (int)(_random.Value() * palette.Length))] : StartColor;
        Refresh(ref p);
    }

    private void Refresh(ref UIParticle p)
    {
        float t = p.NormalizedAge;
        p.Size = SizeOverLifetime != null ? p.StartSize * SizeOverLifetime.Evaluate(t) : p.StartSize;
        p.Color = ColorOverLifetime != null ? p.StartColor * ColorOverLifetime.Evaluate(t) : p.StartColor;
    }

    private List<UIParticleEmitter> Family(bool withChildren)
    {
        _family.Clear();
        if (withChildren) GameObject.GetComponentsInChildren(_family, includeInactive: true);
        else _family.Add(this);
        return _family;
    }
}
