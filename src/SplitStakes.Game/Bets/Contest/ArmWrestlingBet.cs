using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Game.Bets.Contest;

/// <summary>Two arms wrestle: a draw below 0.5 pays the left hand, and the arms press down to the winner's side at once.</summary>
public sealed class ArmWrestlingBet : Bet
{
    public const float FinishDelay = 1.25f;

    private static readonly int RedHash = Animator.StringToHash("Red");
    private static readonly int BlueHash = Animator.StringToHash("Blue");

    public Animator arms = null!;

    // There is no value of its own for this game; it shares the boxing camera.
    protected override void Start() => betType = BetType.BoxBet;

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        // The draw is made even when the outcome is forced, so the random sequence stays the same.
        float v = GameRandom.Value;
        if (Decided.IsForced) v = Decided.LeftWins ? 0f : 1f;
        Outcome = v < 0.5f;
        arms.SetTrigger(Outcome ? RedHash : BlueHash);
        FinishAfter(FinishDelay);
    }
}
