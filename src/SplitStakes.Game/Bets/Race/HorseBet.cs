using SplitStakes.Platform.Animation;

namespace SplitStakes.Game.Bets.Race;

/// <summary>Two horses race at drawn speeds; the faster left horse pays the left hand. The runner walks on slowly meanwhile.</summary>
public sealed class HorseBet : RaceBet
{
    public const float MinSpeed = 0.5f, MaxSpeed = 1f;
    public const float ForcedWinnerSpeed = 0.8f, ForcedLoserSpeed = 0.5f;

    public Animator leftHorse = null!;
    public Animator rightHorse = null!;

    protected override void Start()
    {
        betType = BetType.HorseBet;
        speedMultiplier = 0.75f;
    }

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        Race(leftHorse, rightHorse, MinSpeed, MaxSpeed, ForcedWinnerSpeed, ForcedLoserSpeed);
    }
}
