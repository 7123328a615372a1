using Game;

namespace SplitStakes.Game.Content;

/// <summary>content/levels.json: every level, the designer order of the first ones and the random switch.</summary>
public sealed class LevelsFile
{
    public string levelOrder = "";
    public bool isRandomActive;
    [ContentCount(0, 1000)] public List<LevelData> levels = new();
}
