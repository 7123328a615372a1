
namespace SplitStakes.Game.Bets.Plinko;

/// <summary>A ball is launched onto a peg board: a red box pays the left hand, a black box the right hand.</summary>
public sealed class PlinkoBet : Bet
{
    public PlinkoBoard plinko = null!;

    private readonly Action<bool> _ballStopped;

    public PlinkoBet() => _ballStopped = BallStopped;

    protected override void Start() => betType = BetType.PlinkoBet;

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        // Steering only aims the launch; the box the ball really enters decides (unless fakeWin overrides it).
        plinko.StartPlinko(Decided.IsAimed, Decided.LeftWins);
        plinko.OnBallStop += _ballStopped;
    }

    // The ball stays where it landed while the stage shrinks away.
    private void BallStopped(bool isRed)
    {
        plinko.ball.IsKinematic = true;
        FinishBet(isRed);
    }
}
