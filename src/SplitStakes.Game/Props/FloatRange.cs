namespace SplitStakes.Game.Props;

/// <summary>A pair of numbers (x, y), as designers write a range of distances.</summary>
#pragma warning disable IDE1006 // the names designers write in the data
public readonly record struct FloatRange(float x, float y);
#pragma warning restore IDE1006
