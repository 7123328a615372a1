using SplitStakes.Game.Runner;
using SplitStakes.Game.Bets;

namespace SplitStakes.Game.Finish;

/// <summary>
/// The plinko finish: when the road ends the ball sweeps left and right above the pegs; the tap
/// drops it, and the multiplier box it falls into is the result, so the moment of the tap counts.
/// </summary>
public sealed class FinishPlinko : FinishBet
{
    public PlinkoBoard plinko = null!;
    public List<PlinkoBox> boxes = new();

    private bool _isDropped;

    protected override void Start()
    {
        PlayerController.OnRoadFinished += StartHorizontal;
        FinishController.OnFinishTap += DropBall;
        plinko.OnMultiplierBallStop += GiveReward;
    }

    protected override void OnDestroy()
    {
        PlayerController.OnRoadFinished -= StartHorizontal;
        FinishController.OnFinishTap -= DropBall;
        if (plinko != null) plinko.OnMultiplierBallStop -= GiveReward;
    }

    public override void DoUpgrade()
    {
        base.DoUpgrade();
        int level = FinishUpgradeLevel();
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            box.multiplier = UpgradeLabelled(box.multiplier, level, box.text);
        }
    }

    public void StartHorizontal() => plinko.StartRightMove();

    public void DropBall()
    {
        // One drop per run, as the ball can fall only once.
        if (_isDropped) return;
        _isDropped = true;
        plinko.StartFinishPlinko();
    }
}
