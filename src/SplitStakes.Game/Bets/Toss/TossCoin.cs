using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets.Toss;

/// <summary>The tossed coin: thrown up and flipped at random, or turned to land on the asked side; heads is its up side.</summary>
public sealed class TossCoin : Component
{
    public const float RestSpeed = 0.5f;

    /// <summary>Raised once per toss: true for heads.</summary>
    public event Action<bool>? OnTossStop;

    public Rigidbody rigidbody = null!;
    public Vector3 throwForce = new(0f, 60f, 0f);
    public float throwTorque = 10f;

    private readonly RestWatch _rest = new();

    public void TossACoin(bool isFake, bool isHead)
    {
        rigidbody.IsKinematic = false;
        var t = rigidbody.Transform;
        float u = isFake ? GameRandom.Range(0.8f, 1.2f) : GameRandom.Range(0.8f, 2f);
        rigidbody.AddForce(t.Right * throwForce.X + Vector3.UnitY * throwForce.Y * u + t.Forward * throwForce.Z);
        if (isFake)
        {
            // Whole turns keep the side it lies on; the extra half turn lands it the other way up.
            t.Rotate(t.EulerAngles + Vector3.UnitX * (isHead ? 720f : 900f), 2.5f, RotateMode.FastBeyond360);
            _rest.ArmAfter(3f);
        }
        else
        {
            rigidbody.AddTorque(t.Right * throwTorque * GameRandom.Range(0.2f, 3f), ForceMode.VelocityChange);
            _rest.ArmAfter(0.5f);
        }
    }

    protected override void Update()
    {
        if (!_rest.Settled(rigidbody, RestSpeed)) return;
        CheckTossFace();
    }

    public void CheckTossFace()
    {
        rigidbody.AddForce(rigidbody.Transform.Forward * 10f);
        Tween.DelayedCall(this, 0.5f, static c => c.ReadFace()).SetTarget(this);
    }

    private void ReadFace()
    {
        if (IsDestroyed) return;
        OnTossStop?.Invoke(rigidbody.Transform.Up.Y > 0f);
    }
}
