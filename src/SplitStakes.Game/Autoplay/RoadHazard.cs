namespace SplitStakes.Game.Autoplay;

/// <summary>A barrier seen ahead: how far along the road, and the span across it (seen from the runner, + to the right) it covers.</summary>
public readonly record struct RoadHazard(float Distance, float From, float To)
{
    /// <summary>Whether a hand at <paramref name="offset"/> across the road, <paramref name="halfWidth"/> wide each way, runs into it.</summary>
    public bool Covers(float offset, float halfWidth) => offset + halfWidth > From && offset - halfWidth < To;
}
