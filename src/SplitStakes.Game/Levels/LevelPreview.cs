using Game;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Levels;

/// <summary>
/// The designer's preview of one level record: built with the scene's level creator and kept on the
/// record until deleted. Here rather than on the record, so the content files need nothing that builds levels.
/// </summary>
public static class LevelPreview
{
    public static void CreateTempLevel(this LevelData data)
    {
        var creator = Component.FindFirstObjectOfType<RuntimeLevelCreator>()
            ?? throw new InvalidOperationException("No level creator in the scene.");
        data.tempLevel = creator.CreateLevel(data);
    }

    public static void DeleteTempLevel(this LevelData data)
    {
        if (data.tempLevel == null) return;
        Component.DestroyImmediate(data.tempLevel.GameObject);
        data.tempLevel = null;
    }
}
