using SplitStakes.Game.Bets;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Road;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Rules;
using static SplitStakes.Game.Road.GateController;

namespace SplitStakes.Game.Levels;

/// <summary>
/// The most bills a built level can have out at once: the largest pile its gates, stations and
/// pickups can make from the largest stake, plus the finish reward on that pile at the highest
/// multiplier. Bounded in any order of the road (every addition counted before every product), so
/// the pool filled to it before the run never grows during it.
/// </summary>
public static class LevelBills
{
    /// <param name="startBills">The largest stake in bills.</param>
    /// <param name="betBonus">What a won plain bet adds to the winner's growth (the income upgrade).</param>
    public static long Bound(GameObject level, int startBills, float betBonus)
    {
        var gates = level.GetComponentsInChildren<GateController>(includeInactive: true);
        var stationGates = new HashSet<GateController>();
        foreach (var bet in level.GetComponentsInChildren<Bet>(includeInactive: true))
        {
            if (bet.gate != null) stationGates.Add(bet.gate);
        }

        double added = Math.Max(startBills, 0);
        double product = 1;
        foreach (var gate in gates)
        {
            var left = gate.leftGateOperation;
            var right = gate.rightGateOperation;
            if (stationGates.Contains(gate))
            {
                // The winner grows n-fold; the loser is emptied.
                product *= gate.isMultiplierBet ? Math.Max(1, Math.Max(left.amount, right.amount)) : 2 + Math.Max(betBonus, 0f);
                continue;
            }
            // Every bill to the side that multiplies more, and one to each side that adds.
            product *= Math.Max(Factor(left), Factor(right));
            added += Added(left) + Added(right);
        }
        foreach (var pickup in level.GetComponentsInChildren<CollectableMoney>(includeInactive: true)) added += Math.Max(pickup.amount, 0);

        var pile = added * product;
        return (long)Math.Min(pile * FinishBet.MaxMultiplier, long.MaxValue);
    }

    private static double Factor(GateOps side) => side.gateOperation == GateOperation.MultiplyMoney ? Math.Max(side.amount, 1) : 1;

    private static double Added(GateOps side) => side.gateOperation == GateOperation.IncreaseMoney ? Math.Max(side.amount, 0) : 0;
}
