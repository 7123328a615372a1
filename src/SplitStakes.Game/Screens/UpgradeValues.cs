namespace SplitStakes.Game.Screens;

/// <summary>One table entry: the level shown while it is the next purchase, and the price of reaching it. Cost 0 means no next level.</summary>
public readonly record struct UpgradeValues(int level, int cost);
