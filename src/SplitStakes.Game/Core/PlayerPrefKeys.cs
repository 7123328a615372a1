/*
 * Reads and writes whole-number preferences; a getter also stores its default when the key is
 * absent, so even a first read leaves a value behind.
 */
using Save;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Game.Core;

/// <summary>Stored keys of the leaderboard and the vibration switch.</summary>
public static class PlayerPrefKeys
{
    public const string IsVibrationEnabled = "IsVibrationEnabled";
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
