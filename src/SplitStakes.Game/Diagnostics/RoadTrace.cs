using System.Globalization;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Diagnostics;

/// <summary>
/// Trace lines of the road, one per event: "gate left=X3 right=-5", "pickup hand=left amount=5",
/// "obstacle hand=right". Contacts come in during the physics step; the lines wait for the late
/// update so that they follow the frame's "hand" lines (this component is created after the hand trace).
/// </summary>
public sealed class RoadTrace : Component
{
    public TextWriter writer = TextWriter.Null;

    private readonly List<string> _pending = new();

    protected override void Start()
    {
        GateController.OnGatePassed += GateController_OnGatePassed;
        Money.OnMoneyCollected += Money_OnMoneyCollected;
        Money.OnObstacleHit += Money_OnObstacleHit;
    }

    protected override void OnDestroy()
    {
        GateController.OnGatePassed -= GateController_OnGatePassed;
        Money.OnMoneyCollected -= Money_OnMoneyCollected;
        Money.OnObstacleHit -= Money_OnObstacleHit;
    }

    private void GateController_OnGatePassed(GateController gate) =>
        _pending.Add($"gate left={GateController.Label(gate.leftGateOperation)} right={GateController.Label(gate.rightGateOperation)}");

    private void Money_OnMoneyCollected(int amount, bool isLeft) =>
        _pending.Add(string.Format(CultureInfo.InvariantCulture, "pickup hand={0} amount={1}", Hand(isLeft), amount));

    private void Money_OnObstacleHit(bool isLeft) => _pending.Add("obstacle hand=" + Hand(isLeft));

    private static string Hand(bool isLeft) => isLeft ? "left" : "right";

    protected override void LateUpdate()
    {
        for (var i = 0; i < _pending.Count; i++) writer.WriteLine(_pending[i]);
        _pending.Clear();
    }
}
