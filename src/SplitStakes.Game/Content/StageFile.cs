namespace SplitStakes.Game.Content;

/// <summary>content/Stages/&lt;name&gt;.json: a stage template's road and what stands on it.</summary>
public sealed class StageFile
{
    public string id = "";
    public RoadData road = new();
    [ContentCount(0, 500)] public List<StageObjectEntry> objects = new();
}
