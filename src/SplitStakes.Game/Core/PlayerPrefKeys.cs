using Save;
using SplitStakes.Game.Controls;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Game.Core;

/// <summary>Stored keys of the leaderboard and the settings.</summary>
public static class PlayerPrefKeys
{
    public const string IsVibrationEnabled = "IsVibrationEnabled";
    // The sound and pause settings own their keys, so the controls need nothing from here.
    public const string MasterVolume = SoundSettings.VolumeKey;
    public const string IsSoundMuted = SoundSettings.MutedKey;
    public const string PauseOnFocusLoss = PauseSettings.Key;
    public const string WorldRank = "WorldRank";
    public const string UserWorldRankScore = "UserWorldRankScore";

    public static int GetUserWorldRankScore() => StoredInt.GetOrStore(UserWorldRankScore, 0);

    public static void SetUserWorldRankScore(int score) => PlayerPrefs.SetInt(UserWorldRankScore, score);

    /// <summary>
    /// A player without a stored rank gets 1476, while StoredProgressGuard raises a stored rank
    /// below 1 to 1.
    /// </summary>
    public static int GetWorldRank() => StoredInt.GetOrStore(WorldRank, 1476);

    public static void SetWorldRank(int rank) => PlayerPrefs.SetInt(WorldRank, rank);
}
