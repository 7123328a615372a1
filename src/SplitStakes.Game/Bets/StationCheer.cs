using System.Numerics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets;

/// <summary>A "WIN!" that pops up over the side a station reports, so the result reads on the stage itself.</summary>
public sealed class StationCheer : Component
{
    public Transform left = null!;
    public Transform right = null!;

    protected override void Awake()
    {
        left.LocalScale = Vector3.Zero;
        right.LocalScale = Vector3.Zero;
    }

    protected override void Start() => GetComponent<Bet>()!.OnBetFinished += Show;

    private void Show(bool isLeftWin)
    {
        var winner = isLeftWin ? left : right;
        winner.Scale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
    }
}
