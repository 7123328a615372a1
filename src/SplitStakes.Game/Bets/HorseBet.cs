using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Game.Bets;

/// <summary>Two horses race at drawn speeds; the faster left horse pays the left hand. The runner walks on slowly meanwhile.</summary>
public sealed class HorseBet : Bet
{
    public const float MinSpeed = 0.5f, MaxSpeed = 1f;
    public const float ForcedWinnerSpeed = 0.8f, ForcedLoserSpeed = 0.5f;

    public Animator leftHorse = null!;
    public Animator rightHorse = null!;

    /// <summary>Where the speeds come from; tests replace it to run a chosen race.</summary>
    internal Func<float, float, float> drawSpeed = GameRandom.Range;

    public float LeftSpeed { get; private set; }
    public float RightSpeed { get; private set; }

    protected override void Start()
    {
        betType = BetType.HorseBet;
        speedMultiplier = 0.75f;
    }

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        (LeftSpeed, RightSpeed) = RaceStart.Go(this, leftHorse, rightHorse, MinSpeed, MaxSpeed, ForcedWinnerSpeed, ForcedLoserSpeed, drawSpeed);
    }
}
