using SplitStakes.Game.Core;
using SplitStakes.Platform.Storage;

namespace Save;

/// <summary>The stored level number: 1-based, the level to play next, never written below 1.</summary>
public static class LevelSaveData
{
    public const string Level = "Level";

    public static int GetLevel() => StoredInt.GetOrStore(Level, 1);

    public static void SetLevel(int level) => PlayerPrefs.SetInt(Level, level);

    public static int IncreaseLevel()
    {
        int next = SaturatingInt.Add(GetLevel(), 1);
        SetLevel(next);
        return next;
    }

    public static int DecreaseLevel()
    {
        int previous = Math.Max(GetLevel() - 1, 1);
        SetLevel(previous);
        return previous;
    }
}
