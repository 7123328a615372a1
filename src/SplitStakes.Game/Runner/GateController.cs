using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Runner;

/// <summary>
/// A two-sided gate on the road: each side's operation acts on the hand that passes on that side.
/// On a bet station the same component sits on the entrance, with <see cref="GateOperation.BetGate"/>
/// sides whose labels name the wager's two sides.
/// </summary>
public sealed class GateController : Component
{
    public enum GateOperation
    {
        IncreaseMoney = 0,
        DecreaseMoney = 1,
        MultiplyMoney = 2,
        DivideMoney = 3,
        BetGate = 4,
    }

    /// <summary>One side of a gate: its operation, the bills or factor it works with, and its label.</summary>
    public sealed class GateOps
    {
        public GateOperation gateOperation;
        public int amount;
        public TextLabel3D text = null!;
    }

    public Renderer leftPoint = null!;
    public Renderer rightPoint = null!;
    public GateOps leftGateOperation = new();
    public GateOps rightGateOperation = new();
    public bool isMultiplierBet;
}
