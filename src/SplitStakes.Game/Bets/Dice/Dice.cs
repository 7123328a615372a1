using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets.Dice;

/// <summary>One die: thrown by a force, spun at random or turned to a chosen face, read by its highest face marker.</summary>
public sealed class Dice : Component
{
    public const float RestSpeed = 0.5f;

    /// <summary>How long a die that stopped turning off a face (leaning on a rail or the other die) waits before it is read anyway.</summary>
    public const float LeaningWait = 0.75f;

    // Within about 8 degrees of straight up: the die lies on a face.
    private const float FlatCosine = 0.99f;

    /// <summary>Raised once per throw with the face value on top (1 to 6).</summary>
    public event Action<int>? OnDiceStop;

    public Rigidbody rigidbody = null!;

    /// <summary>Marker k sits on the face of value k + 1.</summary>
    public List<Transform> diceFace = new();

    /// <summary>Euler angles at which the die shows value k + 1 on top, at index k.</summary>
    public List<Vector3> rotations = new();

    public Vector3 throwForce = new(0f, 200f, 40f);
    public Vector3 throwTorque = new(300f, 300f, 300f);

    private readonly RestWatch _rest = new();
    private float _slowFor;
    private bool _isForced;
    private bool _isTurning;

    public void Roll(bool isFake, int result)
    {
        var t = rigidbody.Transform;
        int r = GameRandom.Range(-50, 50);
        rigidbody.AddForce(t.Right * r + Vector3.UnitY * throwForce.Y + t.Forward * throwForce.Z);
        _isForced = isFake;
        if (isFake)
        {
            t.Rotate(rotations[result - 1] + new Vector3(0f, 360f, 0f), 1.8f, RotateMode.FastBeyond360).OnComplete(this, static d => d._isTurning = false);
            _isTurning = true;
            _rest.ArmAfter(2f);
        }
        else
        {
            rigidbody.AddTorque(GameRandom.OnUnitSphere * throwTorque);
            _rest.ArmAfter(0.5f);
        }
    }

    protected override void Update()
    {
        // While the scripted turn sets the die's facing, a spin picked up from the felt would only roll
        // it along like a wheel into the rails.
        if (_isTurning) rigidbody.AngularVelocity = Vector3.Zero;

        // A die tipping over an edge turns slower than the rest speed for a moment at the top of the
        // tip; read then, it would report the face it is leaving. So a slow die counts only once it
        // lies on a face, or once it has stayed slow long enough to be leaning at rest.
        // A forced roll has been turned onto its face by then and is read at once.
        bool slow = rigidbody.AngularVelocity.Length() < RestSpeed;
        _slowFor = slow ? _slowFor + Time.DeltaTime : 0f;
        if (!slow || !(_isForced || _slowFor >= LeaningWait || LiesFlat())) return;
        if (!_rest.Settled(rigidbody, RestSpeed)) return;
        rigidbody.AddForce(-Vector3.UnitY * 40f);
        CheckDiceFace();
    }

    /// <summary>True when the top face marker points straight up from the die's centre.</summary>
    public bool LiesFlat()
    {
        var up = diceFace[TopFace()].Position - Transform.Position;
        return up.Y >= up.Length() * FlatCosine;
    }

    public void CheckDiceFace() => OnDiceStop?.Invoke(TopFace() + 1);

    /// <summary>Index of the highest face marker; the earlier one on equal heights.</summary>
    public int TopFace()
    {
        int best = 0;
        for (int i = 1; i < diceFace.Count; i++)
        {
            if (diceFace[i].Position.Y > diceFace[best].Position.Y) best = i;
        }
        return best;
    }
}
