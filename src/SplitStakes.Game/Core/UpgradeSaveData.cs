/*
 * Keeps upgrade levels and a shown flag as integer preferences. Each getter goes through
 * StoredInt, which writes 0 under an absent key before returning it, so a read can change the
 * store; the setters pass their value on without a range check.
 */
using SplitStakes.Platform.Storage;

namespace Save;

/// <summary>Stored upgrade levels (0 = not bought) and the upgrades-shown flag.</summary>
public static class UpgradeSaveData
{
    public const string BetMultiplier = "BetMultiplier";
    public const string WinRatio = "WinRatio";
    public const string FinishMultiplier = "FinishMultiplier";
    public const string HasShown = "HasShown";

    public static int GetBetMultiplier() => StoredInt.GetOrStore(BetMultiplier, 0);

    public static void SetBetMultiplier(int betMultiplier) => PlayerPrefs.SetInt(BetMultiplier, betMultiplier);

    public static int GetWinRatio() => StoredInt.GetOrStore(WinRatio, 0);

    public static void SetWinRatio(int winRatio) => PlayerPrefs.SetInt(WinRatio, winRatio);

    public static int GetFinishMultiplier() => StoredInt.GetOrStore(FinishMultiplier, 0);

    public static void SetFinishMultiplier(int finishMultiplier) => PlayerPrefs.SetInt(FinishMultiplier, finishMultiplier);

    /// <summary>
    /// An int serves as the flag, 0 until a caller stores something else; StoredProgressGuard's
    /// floors cover the upgrade levels but not this key.
    /// </summary>
    public static int GetUpgradeShown() => StoredInt.GetOrStore(HasShown, 0);

    public static void SetUpgradeShown(int shown) => PlayerPrefs.SetInt(HasShown, shown);
}
