using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets;

/// <summary>
/// A peg board with a ball above it, shared by the finish plinko and the plinko bet station. At the
/// finish the ball sweeps left and right until the tap drops it; at a station it is launched. The
/// box the ball falls into reports through <see cref="FinishEndGame"/> (multiplier) or
/// <see cref="FinishGame"/> (colour). A falling ball that comes to rest before a box took it (balanced
/// on a divider's flat top) is nudged sideways, and one that slipped through the board (a rare step
/// that passes a wall) is put back where it was dropped from and dropped again, so every drop ends in a box.
/// </summary>
public sealed class PlinkoBoard : Component
{
    /// <summary>Raised with whether the ball's box is red; a station's bet joins it mid-level.</summary>
    public event Action<bool>? OnBallStop
    {
        add => _ballStop.Add(value);
        remove => _ballStop.Remove(value);
    }
    public event Action<float>? OnMultiplierBallStop;

    public Rigidbody ball = null!;
    public float predefinedForce;

    // Steered launch speeds of the bet: entries 0 to 2 land in a red box, 3 to 5 in a black one.
    public List<float> _predefinedForce = new() { 0.5913f, -0.41f, 0.4199f, -0.599f, -0.4497f, 0.4231f };
    public float _predefinedMax = 0.15f;

    // Slower than this for RestTime counts as resting; the nudge rolls the ball off a divider's top.
    internal const float RestSpeed = 0.02f;
    internal const float RestTime = 0.5f;
    private const float NudgeSpeed = 0.3f;
    // Far below any board's floor: the ball left the board and would fall for ever, the bet never ending.
    internal const float EscapeDrop = 10f;

    private bool _isRed;
    private readonly HandlerList<bool> _ballStop = new(4);
    private float _multiplier;
    private bool _falling;
    private float _resting;
    private Vector3 _droppedFrom;

    /// <summary>One leg of the sweep to the right; each leg's length follows the board's own offset.</summary>
    public void StartRightMove() =>
        ball.Transform.LocalMoveX(_predefinedMax, (_predefinedMax - Transform.LocalPosition.X) * 5f)
            .SetEase(Ease.Linear)
            .OnComplete(this, static b => b.StartLeftMove());

    public void StartLeftMove() =>
        ball.Transform.LocalMoveX(-_predefinedMax, (_predefinedMax + Transform.LocalPosition.X) * 5f)
            .SetEase(Ease.Linear)
            .OnComplete(this, static b => b.StartRightMove());

    /// <summary>The finish tap: the sweep stops where it is and the ball falls with a small sideways nudge.</summary>
    public void StartFinishPlinko()
    {
        Tween.Kill(ball.Transform);
        ball.IsKinematic = false;
        ball.UseGravity = true;
        float side = GameRandom.Range(0, 2) == 0 ? -1f : 1f;
        // Across the board, which stands turned with the road's heading.
        ball.Velocity = Transform.Right * (side * GameRandom.Range(0.075f, 0.125f));
        Fall();
    }

    /// <summary>The bet's launch: steered towards a colour, or left to chance.</summary>
    public void StartPlinko(bool isFake, bool isRed)
    {
        float force;
        if (isFake)
        {
            force = predefinedForce;
            if (force == 0f) force = _predefinedForce[isRed ? GameRandom.Range(0, 3) : GameRandom.Range(3, 6)];
        }
        else
        {
            float side = GameRandom.Range(0, 2) == 0 ? -1f : 1f;
            force = side * GameRandom.Range(0.4f, 0.6f);
        }
        // Along the board's own sideways axis, so a board standing on a turned road launches the same way.
        ball.Velocity = Transform.Right * force;
        ball.UseGravity = true;
        Fall();
    }

    private void Fall()
    {
        _falling = true;
        _resting = 0f;
        _droppedFrom = ball.Transform.LocalPosition;
    }

    protected override void Update()
    {
        if (!_falling) return;
        // A box retags the ball it takes.
        if (ball.GameObject.Tag != PlinkoBox.BallTag)
        {
            _falling = false;
            return;
        }
        if (ball.Transform.LocalPosition.Y < _droppedFrom.Y - EscapeDrop)
        {
            ball.Transform.LocalPosition = _droppedFrom;
            Nudge();
            return;
        }
        if (ball.Velocity.LengthSquared() > RestSpeed * RestSpeed)
        {
            _resting = 0f;
            return;
        }
        _resting += Time.DeltaTime;
        if (_resting < RestTime) return;
        Nudge();
    }

    private void Nudge()
    {
        _resting = 0f;
        float side = GameRandom.Range(0, 2) == 0 ? -1f : 1f;
        ball.Velocity = Transform.Right * (side * NudgeSpeed);
    }

    /// <summary>A multiplier box took the ball; the result follows a moment later, whatever the time scale.</summary>
    public void FinishEndGame(float multiplier)
    {
        _multiplier = multiplier;
        Tween.DelayedCall(this, 0.1f, static b => b.OnMultiplierBallStop?.Invoke(b._multiplier)).SetTarget(this);
    }

    /// <summary>A colour box took the ball (the bet's board).</summary>
    public void FinishGame(bool isRed)
    {
        _isRed = isRed;
        Tween.DelayedCall(this, 0.3f, static b => b._ballStop.Invoke(b._isRed)).SetTarget(this);
    }

    protected override void OnDestroy()
    {
        if (ball != null) Tween.Kill(ball.Transform);
    }
}
