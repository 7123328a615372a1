using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets;

/// <summary>
/// The wait of a thrown piece: armed a while after the throw, it reports once when the body has
/// stopped turning. The arming callback is made once, not at every throw.
/// </summary>
internal sealed class RestWatch
{
    private readonly Action _arm;
    private bool _armed;

    public RestWatch() => _arm = () => _armed = true;

    public void ArmAfter(float seconds) => Tween.DelayedCall(seconds, _arm);

    /// <summary>True once per arming, on the first frame the body turns slower than <paramref name="restSpeed"/>.</summary>
    public bool Settled(Rigidbody body, float restSpeed)
    {
        if (!_armed || body.AngularVelocity.Length() >= restSpeed) return false;
        _armed = false;
        return true;
    }
}
