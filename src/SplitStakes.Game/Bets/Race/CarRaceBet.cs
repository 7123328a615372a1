using SplitStakes.Platform.Animation;

namespace SplitStakes.Game.Bets.Race;

/// <summary>Two cars race at drawn speeds after a half-second countdown; the faster left car pays the left hand.</summary>
public sealed class CarRaceBet : RaceBet
{
    public const float StartDelay = 0.5f;
    public const float MinSpeed = 0.4f, MaxSpeed = 0.7f;
    public const float ForcedWinnerSpeed = 0.7f, ForcedLoserSpeed = 0.5f;

    public Animator leftCar = null!;
    public Animator rightCar = null!;

    protected override void Start()
    {
        betType = BetType.CarRaceBet;
        speedMultiplier = 0.65f;
    }

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        BetDelay.After(this, StartDelay, static b => b.Race(b.leftCar, b.rightCar, MinSpeed, MaxSpeed, ForcedWinnerSpeed, ForcedLoserSpeed));
    }
}
