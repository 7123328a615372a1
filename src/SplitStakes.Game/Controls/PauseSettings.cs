using SplitStakes.Game.Core;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Game.Controls;

/// <summary>Whether losing the window's focus pauses a run: a stored setting, on unless the player turned it off.</summary>
public static class PauseSettings
{
    public static bool PauseOnFocusLoss
    {
        get => PlayerPrefs.GetInt(PlayerPrefKeys.PauseOnFocusLoss, 1) == 1;
        set => PlayerPrefs.SetInt(PlayerPrefKeys.PauseOnFocusLoss, value ? 1 : 0);
    }
}
