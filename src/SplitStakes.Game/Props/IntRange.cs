namespace SplitStakes.Game.Props;

/// <summary>A pair of whole numbers (x, y), as designers write a range of counts.</summary>
#pragma warning disable IDE1006 // the names designers write in the data
public readonly record struct IntRange(int x, int y);
#pragma warning restore IDE1006
