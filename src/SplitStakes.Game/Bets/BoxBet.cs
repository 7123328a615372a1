/*
 * Plays a boxing match whose winner is settled the moment it starts. StartBet stores the winner in
 * _isLeftWin, triggers the winner's animation and schedules two callbacks that read that field
 * later, so it must be set before they run.
 */
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Game.Bets;

/// <summary>Two boxers: the winner cheers at once and the loser goes down <see cref="delay"/> seconds later.</summary>
public sealed class BoxBet : Bet
{
    public const float FinishDelay = 3f;

    private static readonly int WinHash = Animator.StringToHash("Win");
    private static readonly int LoseHash = Animator.StringToHash("Lose");

    public Animator leftBoxer = null!;
    public Animator rightBoxer = null!;
    public float delay = 0.5f;

    private bool _isLeftWin;
    private readonly Action _knockDown, _finish;

    public BoxBet()
    {
        // Made once and reused for each game; it reads the winner when it runs, not when it is
        // created.
        _knockDown = () => (_isLeftWin ? rightBoxer : leftBoxer).SetTrigger(LoseHash);
        _finish = () => FinishBet(_isLeftWin);
    }

    protected override void Start() => betType = BetType.BoxBet;

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        _isLeftWin = fakeWin ? isLeftWinFake : GameRandom.Value < 0.5f;
        (_isLeftWin ? leftBoxer : rightBoxer).SetTrigger(WinHash);
        // Both delays count from the start of the bet, so by default the fall comes 2.5 seconds
        // before the finish.
        BetDelay.After(this, delay, _knockDown);
        BetDelay.After(this, FinishDelay, _finish);
    }
}
