using SplitStakes.Platform.Animation;

namespace SplitStakes.Game.Bets;

/// <summary>The coin-toss station: heads pays the left hand, tails the right.</summary>
public sealed class TossBet : Bet
{
    public TossCoin coin = null!;
    public Animator handAnimator = null!;

    protected override void Start() => betType = BetType.TossBet;

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        coin.OnTossStop += FinishToss;
        handAnimator.Enabled = true;
        // The coin leaves the hand as the flick of the toss animation comes through.
        BetDelay.After(this, 0.2f, () => coin.TossACoin(fakeWin, isLeftWinFake));
    }

    public void FinishToss(bool isHead) => FinishBet(isHead);
}
