using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;

namespace SplitStakes.Game.Bets.Bingo;

/// <summary>The bingo card's target number is called (it turns yellow) or not: a call pays the left hand.</summary>
public sealed class BingoBet : Bet
{
    public const float CallDelay = 1f;
    public const float FinishDelay = 5.5f;

    public MeshRenderer targetColorMesh = null!;
    public Material yellowMesh = null!;

    /// <summary>Raised at the call with whether the target turned yellow.</summary>
    public event Action<bool>? OnCalled;

    public bool IsTargetYellow { get; private set; }

    protected override void Start() => betType = BetType.BingoBet;

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        BetDelay.After(this, CallDelay, static b => b.Call());
        FinishAfter(FinishDelay);
    }

    private void Call()
    {
        bool yellow;
        if (Decided.IsForced && Decided.LeftWins)
        {
            // The forced left win is reported anyway (the outcome stays false); the card only has to agree with it.
            yellow = true;
        }
        else
        {
            yellow = GameRandom.Value >= 0.5f;
            Outcome = yellow;
        }
        if (yellow) targetColorMesh.SharedMaterial = yellowMesh;
        IsTargetYellow = yellow;
        OnCalled?.Invoke(yellow);
    }
}
