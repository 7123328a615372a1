using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets.Toss;

/// <summary>The coin-toss station: heads pays the left hand, tails the right.</summary>
public sealed class TossBet : Bet
{
    public TossCoin coin = null!;
    public Animator handAnimator = null!;

    // The coin's report, joined by every toss: made once.
    private readonly Action<bool> _finishToss;

    public TossBet() => _finishToss = FinishToss;

    protected override void Start() => betType = BetType.TossBet;

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        coin.OnTossStop += _finishToss;
        handAnimator.Enabled = true;
        // The coin leaves the hand as the flick of the toss animation comes through.
        Tween.DelayedCall(this, 0.2f, static b => b.Toss()).SetTarget(this);
    }

    // A level can be torn down (retry, menu) while the toss still waits.
    private void Toss()
    {
        if (!IsDestroyed) coin.TossACoin(Decided.IsForced, Decided.LeftWins);
    }

    public void FinishToss(bool isHead) => FinishBet(isHead);
}
