namespace SplitStakes.Game.Content;

/// <summary>An upgrade's price table; the list index is the upgrade level and entry 0's cost is never paid.</summary>
public sealed class UpgradeSettings
{
    [ContentCount(0, 100)] public List<UpgradeValues> upgradeValues = new();
}
