using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.UI;

namespace SplitStakes.Platform.Particles;

/// <summary>
/// A flat particle effect on a canvas (confetti, bursts of currency icons), in the own units of the
/// emitter's <see cref="RectTransform"/> (canvas units under an unscaled parent chain) with y up and
/// the rectangle's pivot at the origin; drawn by the window host from <see cref="ParticleEmitterBase{TParticle}.Particles"/> through
/// <see cref="TryGetScreenPoint"/>. Emission timing (play, stop, duration, looping, rate, bursts) is the same
/// as <see cref="ParticleEmitter"/>'s. Particles start inside an <see cref="EmitAreaSize"/> rectangle,
/// fly at <see cref="Direction"/> degrees (0 = right, 90 = up) within ±<see cref="Spread"/>, fall with
/// <see cref="Gravity"/> times <see cref="GravityModifier"/>, slow with <see cref="Drag"/> and spin.
/// With <see cref="HomingTarget"/> set, each particle, after <see cref="HomingDelay"/> seconds of free
/// flight, accelerates toward the target and is retired on arrival, raising <see cref="OnParticleArrived"/>.
/// The particle array is fixed at <see cref="ParticleEmitterBase{TParticle}.MaxParticles"/>; steady play allocates nothing.
/// </summary>
public sealed class UIParticleEmitter : ParticleEmitterBase<UIParticle>
{
    private int _arrivedThisStep;

    /// <summary>A canvas effect with its defaults: a two-second cycle that emits only from bursts and waits for Play.</summary>
    public UIParticleEmitter()
        : base(maxParticles: 200)
    {
        Duration = 2f;
        StartLifetime = 2f;
        StartSpeed = 600f;
        StartSize = 24f;
    }

    /// <summary>Acceleration in canvas units per second squared at modifier 1.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -1200f);

    /// <summary>Multiplier of <see cref="Gravity"/>.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second (exponential), for fluttering paper.</summary>
    public float Drag { get; set; }

    /// <summary>Direction of flight at birth, in degrees counter-clockwise from +X.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Largest deviation from <see cref="Direction"/>, in degrees either way; 180 for every direction.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Size of the rectangle, centred on the emitter, that particles start in; zero for a point.</summary>
    public Vector2 EmitAreaSize { get; set; }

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

    private protected override void OnPlay() => ArrivedCount = 0;

    private protected override void StepParticles(float deltaTime)
    {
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
                Retire(i--);
                continue;
            }
            p.Rotation += p.AngularVelocity * deltaTime;
            Refresh(p.NormalizedAge, p.StartSize, p.StartColor, out p.Size, out p.Color);
        }
        _arrivedThisStep = arrived;
    }

    private protected override void AfterStep()
    {
        // Raised after the step so a listener may play, stop or clear the emitter safely.
        int arrived = _arrivedThisStep;
        _arrivedThisStep = 0;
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

    private protected override void Spawn(ref UIParticle p)
    {
        float angle = (Direction + _random.Range(-Spread, Spread)) * MathEx.Deg2Rad;
        float speed = StartSpeed.Pick(ref _random);
        var area = EmitAreaSize;

        p.Position = new Vector2((_random.Value() - 0.5f) * area.X, (_random.Value() - 0.5f) * area.Y);
        p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        p.Age = 0f;
        PickStart(out p.Lifetime, out p.StartSize, out p.Rotation, out p.AngularVelocity, out p.StartColor);
        p.HomingStartDirection = Vector2.Zero;
        Refresh(p.NormalizedAge, p.StartSize, p.StartColor, out p.Size, out p.Color);
    }
}
