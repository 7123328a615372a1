using System.Text.Json.Serialization;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Content;

namespace Game;

/// <summary>A level's designer record: its ID, its stages in road order and whether it is a tutorial.</summary>
public sealed class LevelData
{
    [ContentRange(0, 1_000_000)] public int levelID;
    public string stageIDs = "";
    /// <summary>The level built for the designer's preview, while one is kept (see <c>LevelPreview</c>).</summary>
    [JsonIgnore]
    public Component? tempLevel;
    public bool isTutorial;

    public override string ToString() => $"Level {levelID} [{stageIDs}]";
}
