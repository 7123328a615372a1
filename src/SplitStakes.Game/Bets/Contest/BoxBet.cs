/*
 * Plays a boxing match that is decided at the start. StartBet stores the winner in Outcome,
 * triggers the winner's cheer and schedules the loser's fall and the finish, both counted from the
 * start.
 */
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Game.Bets.Contest;

/// <summary>Two boxers: the winner cheers at once and the loser goes down <see cref="delay"/> seconds later.</summary>
public sealed class BoxBet : Bet
{
    public const float FinishDelay = 3f;

    private static readonly int WinHash = Animator.StringToHash("Win");
    private static readonly int LoseHash = Animator.StringToHash("Lose");

    public Animator leftBoxer = null!;
    public Animator rightBoxer = null!;
    public float delay = 0.5f;

    protected override void Start() => betType = BetType.BoxBet;

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        // Must be set before the callback below runs, since that reads Outcome to find the loser.
        // A forced game makes no random draw.
        Outcome = Decided.IsForced ? Decided.LeftWins : GameRandom.Value < 0.5f;
        (Outcome ? leftBoxer : rightBoxer).SetTrigger(WinHash);
        BetDelay.After(this, delay, static b => (b.Outcome ? b.rightBoxer : b.leftBoxer).SetTrigger(LoseHash));
        FinishAfter(FinishDelay);
    }
}
