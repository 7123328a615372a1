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

    protected override void Start() => betType = BetType.BoxBet;

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        bool isLeftWin = fakeWin ? isLeftWinFake : GameRandom.Value < 0.5f;
        var winner = isLeftWin ? leftBoxer : rightBoxer;
        var loser = isLeftWin ? rightBoxer : leftBoxer;
        winner.SetTrigger(WinHash);
        BetDelay.After(this, delay, () => loser.SetTrigger(LoseHash));
        BetDelay.After(this, FinishDelay, () => FinishBet(isLeftWin));
    }
}
