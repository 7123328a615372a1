namespace SplitStakes.Game.Content;

/// <summary>content/props.json: the roadside prop set of the game scene.</summary>
public sealed class PropsFile
{
    public string environment = "";
    public List<string> props = new();
    public int[] propCountRange = [0, 0];
    public float[] propRange = [0f, 0f];
}
