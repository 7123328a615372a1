namespace SplitStakes.Game.Props;

/// <summary>A pair of numbers (x, y), as designers write a range of distances.</summary>
public readonly record struct FloatRange(float x, float y);
