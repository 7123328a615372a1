using Save;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Game.Core;

/// <summary>
/// Guards the player's stored progress when a game scene is built: a finished run's level, total
/// money, score and rank reach the disk at once instead of within the write interval, so a kill
/// right after a won level never loses it; and a stored value outside its range (edited by hand,
/// or written by an older build) is clamped and logged instead of reaching the game as it stands.
/// </summary>
public static class StoredProgressGuard
{
    private static readonly (string Key, int Min)[] Floors =
    [
        (LevelSaveData.Level, 1),
        (GameplayPanel.Money, 0),
        (PlayerPrefKeys.UserWorldRankScore, 0),
        (PlayerPrefKeys.WorldRank, 1),
        (UpgradeSaveData.BetMultiplier, 0),
        (UpgradeSaveData.WinRatio, 0),
        (UpgradeSaveData.FinishMultiplier, 0),
    ];

    public static void Prepare(PreferenceStore store)
    {
        store.WriteAtOnce(LevelSaveData.Level, GameplayPanel.Money, PlayerPrefKeys.UserWorldRankScore, PlayerPrefKeys.WorldRank);
        foreach (var (key, min) in Floors)
        {
            if (store.KindOf(key) is not PreferenceKind kind) continue;
            if (kind != PreferenceKind.Int)
            {
                // Any reader would take the fallback anyway; say so once and start the key afresh.
                Log.Warning($"Stored \"{key}\" is not a whole number; it starts from its default.");
                store.DeleteKey(key);
                continue;
            }

            var value = store.GetInt(key);
            if (value >= min) continue;
            Log.Warning($"Stored \"{key}\" was {value}, below its lowest value {min}; set to {min}.");
            store.SetInt(key, min);
        }
    }
}
