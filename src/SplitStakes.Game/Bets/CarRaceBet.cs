using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Game.Bets;

/// <summary>Two cars race at drawn speeds after a half-second countdown; the faster left car pays the left hand.</summary>
public sealed class CarRaceBet : Bet
{
    public const float StartDelay = 0.5f;
    public const float MinSpeed = 0.4f, MaxSpeed = 0.7f;
    public const float ForcedWinnerSpeed = 0.7f, ForcedLoserSpeed = 0.5f;

    public Animator leftCar = null!;
    public Animator rightCar = null!;

    /// <summary>Where the speeds come from; tests replace it to run a chosen race.</summary>
    internal Func<float, float, float> drawSpeed = GameRandom.Range;

    public float LeftSpeed { get; private set; }
    public float RightSpeed { get; private set; }

    protected override void Start()
    {
        betType = BetType.CarRaceBet;
        speedMultiplier = 0.65f;
    }

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        BetDelay.After(this, StartDelay, () =>
            (LeftSpeed, RightSpeed) = RaceStart.Go(this, leftCar, rightCar, MinSpeed, MaxSpeed, ForcedWinnerSpeed, ForcedLoserSpeed, drawSpeed));
    }
}
