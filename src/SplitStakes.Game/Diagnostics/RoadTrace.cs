using System.Globalization;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Road;

namespace SplitStakes.Game.Diagnostics;

/// <summary>
/// Trace lines of the road, one per event: "gate left=X3 right=-5", "pickup hand=left amount=5",
/// "obstacle hand=right", "bet start RouletteBet left=RED right=BLACK higher=left",
/// "bet end RouletteBet winner=left". Contacts come in during the physics step; the lines wait for the late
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
        Bet.OnBetStarted += Bet_OnBetStarted;
    }

    protected override void OnDestroy()
    {
        GateController.OnGatePassed -= GateController_OnGatePassed;
        Money.OnMoneyCollected -= Money_OnMoneyCollected;
        Money.OnObstacleHit -= Money_OnObstacleHit;
        Bet.OnBetStarted -= Bet_OnBetStarted;
    }

    private void GateController_OnGatePassed(GateController gate) =>
        _pending.Add($"gate left={GateController.Label(gate.leftGateOperation)} right={GateController.Label(gate.rightGateOperation)}");

    private void Money_OnMoneyCollected(int amount, bool isLeft) =>
        _pending.Add(string.Format(CultureInfo.InvariantCulture, "pickup hand={0} amount={1}", Hand(isLeft), amount));

    private void Money_OnObstacleHit(bool isLeft) => _pending.Add("obstacle hand=" + Hand(isLeft));

    // A station plays once and goes with its level, so its end is heard without being let go.
    private void Bet_OnBetStarted(string left, string right, Bet bet)
    {
        var type = bet.betType;
        _pending.Add($"bet start {type} left={left} right={right} higher={Hand(bet.IsLeftBetHigher)}");
        bet.OnBetFinished += isLeftWin => _pending.Add($"bet end {type} winner={Hand(isLeftWin)}");
    }

    private static string Hand(bool isLeft) => isLeft ? "left" : "right";

    protected override void LateUpdate()
    {
        for (var i = 0; i < _pending.Count; i++) writer.WriteLine(_pending[i]);
        _pending.Clear();
    }
}
