namespace SplitStakes.Game.Content;

/// <summary>
/// The values a number in a content file may take, both ends included; on an array of numbers
/// (a curve's keys, a road's points) every number in it. Every number a designer can write has one,
/// so a typo never builds a million-bill pool or a road to the horizon.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
