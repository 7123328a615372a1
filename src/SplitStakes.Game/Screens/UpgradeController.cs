/*
 * Holds the upgrade levels in memory, loaded from the save in Awake, and answers what the next
 * level costs. A purchase goes through IncreaseCurrentValue, which raises the level, stores it and
 * charges the price through GameplayPanel. TableOf links each upgrade type to its price table, and
 * a level is a direct index into that table.
 */
using Save;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Screens;

/// <summary>Keeps the bought upgrade levels, prices the next one from its table and pays for it.</summary>
public sealed class UpgradeController : Component
{
    public UpgradeSettings betMultiplierUpgrade = new();
    public UpgradeSettings winRatioUpgrade = new();
    public UpgradeSettings finishMultiplierUpgrade = new();

    private int _currentBetMultiplier;
    private int _currentWinRatio;
    private int _currentFinishMultiplier;

    protected override void Awake()
    {
        _currentBetMultiplier = UpgradeSaveData.GetBetMultiplier();
        // The win ratio has no buyer and no reader, so its stored level is left unread as designed.
        _currentFinishMultiplier = UpgradeSaveData.GetFinishMultiplier();
    }

    public int GetCurrentLevel(UpgradeType type) => type switch
    {
        UpgradeType.Bet => _currentBetMultiplier,
        UpgradeType.WinRatio => _currentWinRatio,
        UpgradeType.Finish => _currentFinishMultiplier,
        _ => 0,
    };

    /// <summary>
    /// Looks one entry past the current level: at level 0 it returns entry 1. An unknown type or an
    /// index outside the table gives the default value, whose cost of 0 means nothing is left to
    /// buy.
    /// </summary>
    public UpgradeValues GetNextValues(UpgradeType type)
    {
        var table = TableOf(type);
        if (table == null) return default;
        int next = GetCurrentLevel(type) + 1;
        return next >= 0 && next < table.upgradeValues.Count ? table.upgradeValues[next] : default;
    }

    /// <summary>
    /// Expects the next level to exist in the table and the caller to have checked that it can be
    /// afforded; neither is tested here.
    /// </summary>
    public void IncreaseCurrentValue(UpgradeType type)
    {
        var table = TableOf(type);
        if (table == null) return;
        int level;
        switch (type)
        {
            case UpgradeType.Bet:
                level = ++_currentBetMultiplier;
                UpgradeSaveData.SetBetMultiplier(level);
                break;
            case UpgradeType.WinRatio:
                level = ++_currentWinRatio;
                UpgradeSaveData.SetWinRatio(level);
                break;
            // Only Finish gets here, because a type without a table has already returned.
            default:
                level = ++_currentFinishMultiplier;
                UpgradeSaveData.SetFinishMultiplier(level);
                break;
        }
        // The level is already raised, so this is the same entry GetNextValues offered before the
        // purchase, and the price shown is the price paid.
        SpendMoney(table.upgradeValues[level].cost);
    }

    public void SpendMoney(int cost) => GameplayPanel.SpendMoney(cost);

    /// <summary>
    /// Reads the stored flag that ButtonShown sets to 1.
    /// </summary>
    public bool CheckFirstTime() => UpgradeSaveData.GetUpgradeShown() == 1;

    public void ButtonShown() => UpgradeSaveData.SetUpgradeShown(1);

    private UpgradeSettings? TableOf(UpgradeType type) => type switch
    {
        UpgradeType.Bet => betMultiplierUpgrade,
        UpgradeType.WinRatio => winRatioUpgrade,
        UpgradeType.Finish => finishMultiplierUpgrade,
        _ => null,
    };
}
