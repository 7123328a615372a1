using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets.Roulette;

/// <summary>
/// The roulette model: spins the wheel, circles the ball against it, pushes the ball into the
/// pockets and reads the pocket it rests in. Sixteen pockets of 22.5 degrees, numbered from the
/// wheel's forward towards its right; even pockets are red (the left side).
/// </summary>
public sealed class Roulette : Component
{
    public const int Pockets = 16;
    public const float PocketDegrees = 360f / Pockets;
    public const float PushForce = 25f;

    /// <summary>Raised once: true when the ball rests in an even pocket.</summary>
    public event Action<bool>? OnBallStop;

    public Rigidbody rigidbody = null!;
    public float duration = 4f;
    public Rigidbody ball = null!;
    public int turn = 2;

    private bool _isCheck;
    private float _orbit;
    private float _limit;

    public void RotateRoulette(bool isFake, bool isRed)
    {
        if (isFake) SteeredSpin(isRed);
        else ChanceSpin();
    }

    private void ChanceSpin()
    {
        ball.IsKinematic = false;
        int k = GameRandom.Range(Pockets * turn, Pockets * turn + Pockets);
        SpinWheel(PocketDegrees * k, duration)
            .OnUpdate(this, static r => r.CircleBall(360f * Time.DeltaTime))
            .OnComplete(this, static r => r.ChanceCoast());
    }

    private void ChanceCoast()
    {
        ball.IsKinematic = false;
        Tween.Float(this, 1f, 0f, GameRandom.Range(0.8f, 1.2f), static (r, e) => r.CircleBall(360f * Time.DeltaTime * e))
            .OnComplete(this, static r => r.Push());
    }

    // The wheel's end angle and the ball's run are scripted so that, with the bowl's deflectors,
    // the ball drops into the asked colour.
    private void SteeredSpin(bool isRed)
    {
        ball.IsKinematic = false;
        _orbit = 0f;
        _limit = isRed ? 1080f : 1060f;
        SpinWheel(isRed ? 360f : 427.5f, 3f)
            .OnUpdate(this, static r => r.SteeredOrbit())
            .OnComplete(this, static r => r.SteeredCoast());
    }

    private void SteeredOrbit()
    {
        if (_orbit >= _limit) return;
        float s = 360f * Time.DeltaTime;
        _orbit += s;
        CircleBall(_orbit >= _limit ? s + (_orbit - _limit) : s);
    }

    private void SteeredCoast()
    {
        ball.IsKinematic = false;
        _orbit = 0f;
        Tween.Float(this, 1f, 0f, 1.1f, static (r, e) => r.SteeredCoastStep(e)).OnComplete(this, static r => r.Push());
    }

    private void SteeredCoastStep(float e)
    {
        if (_orbit >= 360f) return;
        float s = 360f * Time.DeltaTime * e;
        _orbit += s;
        CircleBall(_orbit >= 360f ? s + (_orbit - 360f) : s);
        _orbit += 360f * Time.DeltaTime * e;
    }

    // The end angle is taken in the roulette's own frame, so a station standing on a turned stretch
    // of road lands its scripted spins the same way as one on a straight.
    private Tweener SpinWheel(float degrees, float seconds) =>
        rigidbody.Transform.LocalRotate(new Vector3(0f, degrees, 0f), seconds, RotateMode.FastBeyond360).SetEase(Ease.InOutQuart);

    // Against the wheel: about the roulette's centre, around the downward axis.
    private void CircleBall(float degrees) => ball.Transform.RotateAround(Transform.Position, -Vector3.UnitY, degrees);

    private void Push()
    {
        ball.AddForce(Vector3.Normalize(rigidbody.Position - ball.Position) * PushForce);
        Tween.DelayedCall(this, 0.5f, static r => r._isCheck = true).SetTarget(this);
    }

    protected override void Update()
    {
        if (!_isCheck || rigidbody.Velocity.Length() >= 0.1f) return;
        // The wheel is kinematic and never moves by itself, so the rest check also waits for the
        // ball to lie in the pocket ring: a ball still rolling on the track would be read over the
        // wrong pocket. One that hangs on the track is nudged inwards, and after a while is read as it lies.
        if (!BallInPockets() && _settleWait < MaxSettleWait)
        {
            _settleWait += Time.DeltaTime;
            if (_settleWait > NudgeAfter) ball.AddForce(Vector3.Normalize(Transform.Position - ball.Position) * NudgeForce);
            return;
        }
        _isCheck = false;
        _settleWait = 0f;
        Tween.DelayedCall(this, 0.25f, static r => r.CheckBall()).SetTarget(this);
    }

    private const float MaxSettleWait = 3f;
    private const float NudgeAfter = 0.5f;
    private const float NudgeForce = 2f;
    private float _settleWait;

    private bool BallInPockets()
    {
        var local = Transform.InverseTransformPoint(ball.Position);
        float radius = new Vector2(local.X, local.Z).Length();
        // Over the pockets or dropping into them is enough: it is read over the pocket it falls in.
        return radius >= RouletteModel.HubRadius - 0.05f && radius <= RouletteModel.PocketOuter + 0.15f;
    }

    public void CheckBall()
    {
        if (IsDestroyed) return;
        int pocket = PocketAt(rigidbody.Transform.Forward, ball.Position - Transform.Position);
        OnBallStop?.Invoke(pocket % 2 == 0);
    }

    /// <summary>The pocket a point lies over: its angle from the wheel's forward, turning towards the right about world up.</summary>
    public static int PocketAt(Vector3 wheelForward, Vector3 offset)
    {
        var forward = Vector3.Normalize(new Vector3(wheelForward.X, 0f, wheelForward.Z));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float a = MathF.Atan2(Vector3.Dot(offset, right), Vector3.Dot(offset, forward)) * (180f / MathF.PI);
        if (a < 0f) a += 360f;
        // A hair of slack so a ball lying exactly on a boundary counts for the pocket it starts.
        int pocket = (int)(a / PocketDegrees + 1e-4f);
        return pocket >= Pockets ? pocket - Pockets : pocket;
    }
}
