namespace SplitStakes.Game.Content;

/// <summary>A stage's road: its width and its control points, local to the stage, starting at its origin.</summary>
public sealed class RoadData
{
    public float width = 5f;
    public float[][] points = [];
    public string color = "";
}
