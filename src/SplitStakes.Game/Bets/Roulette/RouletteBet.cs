namespace SplitStakes.Game.Bets.Roulette;

/// <summary>The roulette station: red (an even pocket) pays the left hand, black the right.</summary>
public sealed class RouletteBet : Bet
{
    public Roulette roulette = null!;

    private readonly Action<bool> _finishBet;

    public RouletteBet() => _finishBet = FinishBet;

    protected override void Start() => betType = BetType.RouletteBet;

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        // Under a forced win ratio the spin only aims for the bigger hand; the pocket still decides.
        if (IsWinRatioForced) roulette.RotateRoulette(true, isLeftBetHigher);
        else roulette.RotateRoulette(fakeWin, isLeftWinFake);
        roulette.OnBallStop += _finishBet;
    }
}
