using SplitStakes.Game.Rules;

namespace SplitStakes.Game.Autoplay;

/// <summary>
/// The careful player's arithmetic: how many of the bills in hand the left hand should carry into
/// the next gate or station. Bills only move between the hands, so the total stays as it is.
/// </summary>
public static class GreedySplit
{
    /// <summary>Bills a hand keeps under a barrier: it lets about the six lowest through; one fewer allows for a pile that sits high.</summary>
    public const int KeptUnderBarrier = 5;

    /// <summary>
    /// The left hand's share of <paramref name="total"/> bills that leaves the most bills after the
    /// gate; of equal outcomes the one nearest <paramref name="currentLeft"/>, so no bill moves for nothing.
    /// </summary>
    public static int ForGate(GateOperation left, int leftAmount, GateOperation right, int rightAmount, int total, int currentLeft)
    {
        int best = currentLeft;
        long bestValue = -1;
        for (int l = 0; l <= total; l++)
        {
            long value = (long)GateSide.After(left, leftAmount, l) + GateSide.After(right, rightAmount, total - l);
            if (value > bestValue || (value == bestValue && Math.Abs(l - currentLeft) < Math.Abs(best - currentLeft)))
            {
                best = l;
                bestValue = value;
            }
        }
        return best;
    }

    /// <summary>
    /// A station empties the losing hand and multiplies the winning one. With even pay the careful
    /// player keeps the hands even, so whichever side wins half of it survives; with a richer side it
    /// leans three to one towards that side but never empties the other, so one lost bet cannot end the run.
    /// </summary>
    public static int ForStation(float leftPays, float rightPays, int total)
    {
        if (total <= 1) return total;
        if (Math.Abs(leftPays - rightPays) < 0.01f) return total / 2;
        int lean = Math.Clamp((int)MathF.Round(total * 0.75f), 1, total - 1);
        return leftPays > rightPays ? lean : total - lean;
    }
}
