using System.Numerics;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Runner;

// The bill's timed motions: flight, pop-in and destruction. Every callback is a delegate made once
// per bill, so a flight allocates only its tween handles.
public sealed partial class Money
{
    private const float ForwardPush = -200f;
    private const float TorqueStrength = 500f;

    private Action<float> _onHeight = null!;
    private Action<float> _onTravel = null!;
    private Action<float> _onTurn = null!;
    private Action _onTurnComplete = null!;
    private Action _onLandingPop = null!;
    private Action<float> _onChildScale = null!;
    private Action<float> _onActiveChildScale = null!;
    private Action _onPopIn = null!;
    private Action _onDoomed = null!;
    private Action _onShrunk = null!;

    private float _startX, _startZ, _deltaX, _deltaZ;
    private Vector3 _turnStart, _turnAxis;
    private int _turnDirection;
    private bool _scaleAnim;

    private void CacheCallbacks()
    {
        _onHeight = t => Transform.LocalPosition = Transform.LocalPosition with { Y = animationCurve.Evaluate(t) };
        _onTravel = t => Transform.LocalPosition = Transform.LocalPosition with { X = _startX + _deltaX * t, Z = _startZ + _deltaZ * t };
        _onTurn = t =>
        {
            var f = _turnDirection == 1 ? 1f - t : t;
            Transform.LocalRotation = MathEx.Euler(_turnStart + _turnAxis * (f * 180f));
        };
        _onTurnComplete = () =>
        {
            if (_scaleAnim) _tweens.Add(Tween.DelayedCall(scaleDelay, _onLandingPop));
        };
        _onLandingPop = () =>
        {
            Haptics.Play(HapticType.LightImpact);
            _tweens.Add(Tween.Float(0f, 1f, scaleDuration, _onChildScale));
        };
        _onChildScale = t => Visual.LocalScale = new Vector3(scaleCurve.Evaluate(t));
        _onActiveChildScale = t =>
        {
            if (GameObject.ActiveSelf) Visual.LocalScale = new Vector3(scaleCurve.Evaluate(t));
        };
        _onPopIn = () =>
        {
            _particlePool?.PlayParticle(Visual, Vector3.Zero);
            Tween.Float(0f, 1f, scaleDuration, _onActiveChildScale);
        };
        _onDoomed = Doomed;
        _onShrunk = Shrunk;
    }

    /// <summary>Pop-in of a newly printed bill: an effect and a scale pulse after <see cref="scaleDelay"/>.</summary>
    public void CreateAnim() => Tween.DelayedCall(scaleDelay, _onPopIn);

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
        var duration = moveDuration / speed;

        _turnAxis = rotationDirection;
        _turnDirection = direction;
        _scaleAnim = scaleAnim;
        _turnStart = addRotation ? SnapTurnStart(MathEx.ToEuler(Transform.Rotation)) : Vector3.Zero;

        var heightTween = Tween.Float(0f, 1f, duration, _onHeight).SetEase(easeCurveY);
        var travelTween = Tween.Float(0f, 1f, duration, _onTravel).SetEase(easeCurveX);
        var path = Tween.Sequence().Append(heightTween).Join(travelTween);
        var turn = Tween.Float(0f, 1f, duration, _onTurn).SetEase(easeCurveRotation).OnComplete(_onTurnComplete);
        _tweens.Add(path);
        _tweens.Add(turn);
    }

    /// <summary>A bill already on its back or face is turned from exactly there.</summary>
    private static Vector3 SnapTurnStart(Vector3 euler)
    {
        var z = MathF.Abs(euler.Z);
        if (z < 50f) euler.Z = 0f;
        else if (z > 120f) euler.Z = 180f;
        return euler;
    }

    /// <summary>Dooms the bill: after <paramref name="delay"/> seconds it is thrown away and, a second later, back in the pool.</summary>
    public void DestroyItself(float delay)
    {
        isActive = false;
        _isDestroyed = true;
        Tween.DelayedCall(delay, _onDoomed);
    }

    private void Doomed()
    {
        KillTweens();
        Haptics.Play(HapticType.Warning);
        Tween.Kill(Transform);
        Transform.SetParent(null, true);
        Transform.Scale(Transform.LocalScale * 0.2f, 1f).OnComplete(_onShrunk);

        rigidbody.UseGravity = true;
        rigidbody.IsKinematic = false;
        var side = GameRandom.Range(400, 600) * (GameRandom.Range(0, 2) == 1 ? 1f : -1f);
        var up = GameRandom.Range(50, 150);
        rigidbody.AddForce(Transform.Forward * ForwardPush + Transform.Right * side + Transform.Up * up);
        rigidbody.AddTorque(GameRandom.OnUnitSphere * TorqueStrength);
    }

    private void Shrunk()
    {
        ResetMoney();
        rigidbody.UseGravity = false;
        rigidbody.IsKinematic = true;
        MoneyController.Instance?.SendMoneyToPool(this, false);
    }
}
