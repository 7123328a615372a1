using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Game.Rules;

/// <summary>
/// What the game pays: a won plain bet, a won multiplier bet, the finish reward, and the upgrades
/// that raise them. Each in single precision as the game has always counted it.
/// </summary>
public static class Payout
{
    /// <summary>Smallest and largest finish multiplier, upgrades included.</summary>
    public const float MinFinishMultiplier = 1f, MaxFinishMultiplier = 3f;

    /// <summary>The bet bonus of <paramref name="level"/> bet upgrades: a won plain bet pays 5 % more per level.</summary>
    public static float BetBonus(int level) => level / 20f;

    /// <summary>Bills a won plain bet adds to a hand of <paramref name="bills"/>: it grows to n × (2 + bonus), halves rounded to even.</summary>
    public static int WonHand(int bills, float betBonus) => MathEx.RoundToInt(bills * (betBonus + 1f));

    /// <summary>Bills a won multiplier bet adds: the hand grows to n × <paramref name="multiplier"/>.</summary>
    public static int MultiplierBet(int bills, int multiplier) => MathEx.RoundToInt((multiplier - 1f) * bills);

    /// <summary>
    /// What a side pays for each bill staked on it, as the bot weighs the sides: 2 for a plain bet
    /// (the bet bonus pays both sides alike), the side's multiplier for a multiplier bet.
    /// </summary>
    public static float PerBill(bool isMultiplierBet, int multiplier) => isMultiplierBet ? multiplier : 2f;

    /// <summary>Bills the finish adds to a pile of <paramref name="pile"/> at <paramref name="multiplier"/>: truncated, as the multiplier is printed (1.2 × 3 = 3.6 gives 3).</summary>
    public static int FinishReward(float multiplier, int pile) => (int)((multiplier - 1f) * pile);

    /// <summary>A finish multiplier raised by <paramref name="level"/> finish upgrades (0.1 each), kept within 1 to 3.</summary>
    public static float FinishMultiplier(float value, int level) => Math.Clamp(level / 10f + value, MinFinishMultiplier, MaxFinishMultiplier);
}
