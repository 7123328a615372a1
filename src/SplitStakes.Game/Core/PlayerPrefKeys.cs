using Save;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Game.Core;

/// <summary>Stored keys of the leaderboard and the settings.</summary>
public static class PlayerPrefKeys
{
    public const string IsVibrationEnabled = "IsVibrationEnabled";
    /// <summary>Master volume in percent, 0..100 (default 100).</summary>
    public const string MasterVolume = "MasterVolume";
    /// <summary>1 while the sound is muted (default 0).</summary>
    public const string IsSoundMuted = "IsSoundMuted";
    /// <summary>1 while losing the window's focus pauses a run (default 1).</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";
    public const string WorldRank = "WorldRank";
    public const string UserWorldRankScore = "UserWorldRankScore";

    public static int GetUserWorldRankScore() => StoredInt.GetOrStore(UserWorldRankScore, 0);

    public static void SetUserWorldRankScore(int score) => PlayerPrefs.SetInt(UserWorldRankScore, score);

    public static int GetWorldRank() => StoredInt.GetOrStore(WorldRank, 1476);

    public static void SetWorldRank(int rank) => PlayerPrefs.SetInt(WorldRank, rank);
}
