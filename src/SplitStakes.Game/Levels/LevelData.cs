using System.Text.Json.Serialization;
using SplitStakes.Game.Levels;
using SplitStakes.Platform.Scene;
using SplitStakes.Game.Content;

namespace Game;

/// <summary>A level's designer record: its ID, its stages in road order and whether it is a tutorial.</summary>
public sealed class LevelData
{
    [ContentRange(0, 1_000_000)] public int levelID;
    public string stageIDs = "";
    [JsonIgnore]
    public LevelManager? tempLevel;
    public bool isTutorial;

    /// <summary>Designer preview: builds this level with the scene's level creator and keeps it.</summary>
    public void CreateTempLevel()
    {
        var creator = Component.FindFirstObjectOfType<RuntimeLevelCreator>()
            ?? throw new InvalidOperationException("No level creator in the scene.");
        tempLevel = creator.CreateLevel(this);
    }

    public void DeleteTempLevel()
    {
        if (tempLevel == null) return;
        Component.DestroyImmediate(tempLevel.GameObject);
        tempLevel = null;
    }

    public override string ToString() => $"Level {levelID} [{stageIDs}]";
}
