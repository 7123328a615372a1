namespace SplitStakes.Game.Content;

/// <summary>One table entry: the level shown while it is the next purchase, and the price of reaching it. Cost 0 means no next level.</summary>
#pragma warning disable IDE1006 // the names designers write in the data
public readonly record struct UpgradeValues(
    [property: ContentRange(0, 1000)] int level,
    [property: ContentRange(0, 1_000_000_000)] int cost);
#pragma warning restore IDE1006
