using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Runner;

// The bill's timed motions: flight, pops, the slide down a pile and destruction. Hundreds of bills fly and tumble at once,
// so each bill steps its own motions in its update instead of making tween objects: a flight, a pop
// or a throw allocates nothing. Waits that ignore the time scale count unscaled time, as delayed
// calls would; the motions themselves follow game time, as tweens would.
public sealed partial class Money
{
    private const float ForwardPush = -200f;
    private const float TorqueStrength = 500f;
    private const float ShrinkTime = 1f;
    private const float ShrinkTo = 0.2f;
    private const float Idle = -1f;

    // Flight: height, travel and turn share one clock (the three tweens of one flight).
    private float _flightTime = Idle;
    private float _flightDuration;
    private float _startX, _startZ, _deltaX, _deltaZ;
    private Vector3 _turnStart, _turnAxis;
    private int _turnDirection;
    private bool _scaleAnim;

    // The pop after landing belongs to the flight and dies with it; the pop-in of a new bill does not.
    private float _landingWait = Idle, _landingPop = Idle;
    private float _popInWait = Idle, _popIn = Idle;

    // The slide into a lower slot when a bill under it was knocked out: an obstacle knocks out a
    // pile's bills one by one, and a tween for each bill above each of them came to hundreds of
    // thousands in a level.
    private float _slideTime = Idle;
    private float _slideDuration;
    private Vector3 _slideFrom, _slideTo;

    // Destruction: the wait before the throw, then the shrink.
    private float _doomWait = Idle, _shrink = Idle;
    private Vector3 _shrinkFrom;

    /// <summary>Pop-in of a newly printed bill: an effect and a scale pulse after <see cref="scaleDelay"/>.</summary>
    public void CreateAnim()
    {
        _popInWait = scaleDelay;
        _popIn = Idle;
    }

    /// <summary>
    /// Flies the bill to <paramref name="targetPosition"/> (parent space) over an arc whose top is
    /// <paramref name="height"/> above the mid-height, turning half a turn about <paramref name="rotationDirection"/>.
    /// </summary>
    public void MoveOrbital(Vector3 targetPosition, int direction, Vector3 rotationDirection, float height, float speed, bool addRotation, bool scaleAnim)
    {
        if (!isActive) return;
        KillTweens();

        var start = Transform.LocalPosition;
        var y0 = start.Y;
        var ty = targetPosition.Y;
        // Keys 0 and 2 first: their times stay, so the curve keeps its order until key 1 moves.
        animationCurve.MoveKey(0, animationCurve[0] with { value = y0 });
        animationCurve.MoveKey(2, animationCurve[2] with { value = ty });
        // A falling bill peaks earlier, a rising one later: the drop from -10..10 maps onto -0.2..0.2.
        animationCurve.MoveKey(1, animationCurve[1] with { value = (y0 + ty) / 2f + height, time = 0.5f - 0.02f * (y0 - ty) });

        _startX = start.X;
        _startZ = start.Z;
        _deltaX = targetPosition.X - start.X;
        _deltaZ = targetPosition.Z - start.Z;
        _turnAxis = rotationDirection;
        _turnDirection = direction;
        _scaleAnim = scaleAnim;
        _turnStart = addRotation ? SnapTurnStart(MathEx.ToEuler(Transform.Rotation)) : Vector3.Zero;
        _flightDuration = moveDuration / speed;
        _flightTime = 0f;
    }

    /// <summary>A bill already on its back or face is turned from exactly there.</summary>
    private static Vector3 SnapTurnStart(Vector3 euler)
    {
        var z = MathF.Abs(euler.Z);
        if (z < 50f) euler.Z = 0f;
        else if (z > 120f) euler.Z = 180f;
        return euler;
    }

    /// <summary>Slides the bill to <paramref name="localTarget"/> (parent space) over <paramref name="duration"/> seconds, from wherever it is now.</summary>
    public void SlideTo(Vector3 localTarget, float duration)
    {
        _slideFrom = Transform.LocalPosition;
        _slideTo = localTarget;
        _slideDuration = duration;
        _slideTime = 0f;
    }

    /// <summary>Dooms the bill: after <paramref name="delay"/> seconds it is thrown away and, a second later, back in the pool.</summary>
    public void DestroyItself(float delay)
    {
        isActive = false;
        _isDestroyed = true;
        _doomWait = MathF.Max(delay, 0f);
    }

    /// <summary>Ends the present flight and its landing pop where they are.</summary>
    private void KillTweens()
    {
        _flightTime = Idle;
        _landingWait = Idle;
        _landingPop = Idle;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        if (_flightTime >= 0f) StepFlight(dt);
        // After the flight, as a tween would run after the updates: the slide has the last word.
        if (_slideTime >= 0f) StepSlide(dt);
        if (_landingWait >= 0f && (_landingWait -= unscaled) <= 0f)
        {
            _landingWait = Idle;
            Haptics.Play(HapticType.LightImpact);
            _landingPop = 0f;
        }
        if (_landingPop >= 0f) _landingPop = StepPop(_landingPop, dt, false);
        if (_popInWait >= 0f && (_popInWait -= unscaled) <= 0f)
        {
            _popInWait = Idle;
            _particlePool?.PlayParticle(Visual, Vector3.Zero);
            _popIn = 0f;
        }
        if (_popIn >= 0f) _popIn = StepPop(_popIn, dt, true);
        if (_doomWait >= 0f && (_doomWait -= unscaled) <= 0f)
        {
            _doomWait = Idle;
            Doomed();
        }
        if (_shrink >= 0f) StepShrink(dt);
    }

    private void StepFlight(float dt)
    {
        _flightTime += dt;
        var p = MathF.Min(_flightTime / _flightDuration, 1f);
        var height = animationCurve.Evaluate(easeCurveY.Evaluate(p));
        var travel = easeCurveX.Evaluate(p);
        Transform.LocalPosition = new Vector3(_startX + _deltaX * travel, height, _startZ + _deltaZ * travel);
        var turn = easeCurveRotation.Evaluate(p);
        var f = _turnDirection == 1 ? 1f - turn : turn;
        Transform.LocalRotation = MathEx.Euler(_turnStart + _turnAxis * (f * 180f));
        if (p < 1f) return;
        _flightTime = Idle;
        if (_scaleAnim) _landingWait = scaleDelay;
    }

    private void StepSlide(float dt)
    {
        _slideTime += dt;
        var p = _slideDuration > 0f ? MathF.Min(_slideTime / _slideDuration, 1f) : 1f;
        Transform.LocalPosition = Vector3.Lerp(_slideFrom, _slideTo, EaseFunctions.Evaluate(Tween.DefaultEase, p));
        if (p >= 1f) _slideTime = Idle;
    }

    private float StepPop(float elapsed, float dt, bool onlyWhileActive)
    {
        elapsed += dt;
        var p = MathF.Min(elapsed / scaleDuration, 1f);
        if (!onlyWhileActive || GameObject.ActiveSelf) Visual.LocalScale = new Vector3(scaleCurve.Evaluate(p));
        return p < 1f ? elapsed : Idle;
    }

    private void Doomed()
    {
        KillTweens();
        _popInWait = _popIn = Idle;
        Haptics.Play(HapticType.Warning);
        Tween.Kill(Transform);
        _slideTime = Idle;
        Transform.SetParent(null, true);
        // The visible bill shrinks, not the body: a body whose scale changes is rebuilt by the physics every step.
        _shrinkFrom = Visual.LocalScale;
        _shrink = 0f;

        rigidbody.UseGravity = true;
        rigidbody.IsKinematic = false;
        var side = GameRandom.Range(400, 600) * (GameRandom.Range(0, 2) == 1 ? 1f : -1f);
        var up = GameRandom.Range(50, 150);
        rigidbody.AddForce(Transform.Forward * ForwardPush + Transform.Right * side + Transform.Up * up);
        rigidbody.AddTorque(GameRandom.OnUnitSphere * TorqueStrength);
    }

    private void StepShrink(float dt)
    {
        _shrink += dt;
        var p = MathF.Min(_shrink / ShrinkTime, 1f);
        Visual.LocalScale = Vector3.Lerp(_shrinkFrom, _shrinkFrom * ShrinkTo, EaseFunctions.Evaluate(Tween.DefaultEase, p));
        if (p < 1f) return;
        _shrink = Idle;
        ResetMoney();
        rigidbody.UseGravity = false;
        rigidbody.IsKinematic = true;
        MoneyController.Instance?.SendMoneyToPool(this, false);
    }

    /// <summary>Stops every motion of a bill handed back to the pool, so nothing moves it once it is lent out again.</summary>
    internal void StopMotion()
    {
        KillTweens();
        _popInWait = _popIn = Idle;
        _doomWait = _shrink = _slideTime = Idle;
        Tween.Kill(Transform);
    }
}
