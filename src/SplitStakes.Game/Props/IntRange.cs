namespace SplitStakes.Game.Props;

/// <summary>A pair of whole numbers (x, y), as designers write a range of counts.</summary>
public readonly record struct IntRange(int x, int y);
