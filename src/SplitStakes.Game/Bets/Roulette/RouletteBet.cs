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
        // A steered spin only aims for the bigger hand; the pocket still decides.
        roulette.RotateRoulette(Decided.IsAimed, Decided.LeftWins);
        roulette.OnBallStop += _finishBet;
    }
}
