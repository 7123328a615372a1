namespace SplitStakes.Game.Content;

/// <summary>A stage's road: its width and its control points, local to the stage, starting at its origin.</summary>
public sealed class RoadData
{
    [ContentRange(0.5, 50)] public float width = 5f;
    // A road of at most about a thousand units: the mesh and the props along it stay cheap to build.
    [ContentRange(-10000, 10000), ContentCount(2, 1000)] public float[][] points = [];
    public string color = "";
}
