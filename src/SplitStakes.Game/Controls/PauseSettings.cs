using SplitStakes.Platform.Storage;

namespace SplitStakes.Game.Controls;

/// <summary>Whether losing the window's focus pauses a run: a stored setting, on unless the player turned it off.</summary>
public static class PauseSettings
{
    /// <summary>Stored 1 while losing the window's focus pauses a run (default 1).</summary>
    public const string Key = "PauseOnFocusLoss";

    public static bool PauseOnFocusLoss
    {
        get => PlayerPrefs.GetInt(Key, 1) == 1;
        set => PlayerPrefs.SetInt(Key, value ? 1 : 0);
    }
}
