using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets;

/// <summary>
/// The wait of a thrown piece: armed a while after the throw, it reports once when the body has
/// stopped turning.
/// </summary>
internal sealed class RestWatch
{
    private bool _armed;

    public void ArmAfter(float seconds) => Tween.DelayedCall(this, seconds, static w => w._armed = true);

    /// <summary>True once per arming, on the first frame the body turns slower than <paramref name="restSpeed"/>.</summary>
    public bool Settled(Rigidbody body, float restSpeed)
    {
        if (!_armed || body.AngularVelocity.Length() >= restSpeed) return false;
        _armed = false;
        return true;
    }
}
