namespace SplitStakes.Game.Content;

/// <summary>The stage table as stored in "StagesInfo": stage IDs and the names of their templates under "Stages/".</summary>
public sealed class GameInfo
{
    [ContentCount(0, 1000)] public List<StageInfo> stageInfos = new();

    public sealed class StageInfo
    {
        public string id = "";
        public string name = "";
    }
}
