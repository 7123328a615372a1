namespace SplitStakes.Game.Content;

/// <summary>content/props.json: the roadside prop set of the game scene.</summary>
public sealed class PropsFile
{
    public string environment = "";
    [ContentCount(0, 100)] public List<string> props = new();
    // Props per level, and how far beside the road they stand, in world units.
    [ContentRange(0, 200), ContentCount(2, 2)] public int[] propCountRange = [0, 0];
    [ContentRange(0, 500), ContentCount(2, 2)] public float[] propRange = [0f, 0f];
}
