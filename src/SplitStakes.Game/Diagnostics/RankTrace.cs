/*
 * Writes a line whenever a listed leaderboard stores a rank, subscribing in Awake and
 * unsubscribing in OnDestroy.
 */
using System.Globalization;
using SplitStakes.Platform.Scene;
using UI;

namespace SplitStakes.Game.Diagnostics;

/// <summary>The leaderboard's trace line, one per stored rank: <c>rank &lt;old&gt; &lt;new&gt; score=&lt;stored score&gt;</c>.</summary>
public sealed class RankTrace : Component
{
    public TextWriter writer = TextWriter.Null;
    /// <summary>
    /// Must be filled before Awake and left unchanged until OnDestroy, as both walk it to add and
    /// remove the handler.
    /// </summary>
    public List<Leaderboard> leaderboards = new();

    protected override void Awake()
    {
        for (int i = 0; i < leaderboards.Count; i++) leaderboards[i].OnRankStored += Leaderboard_OnRankStored;
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < leaderboards.Count; i++) leaderboards[i].OnRankStored -= Leaderboard_OnRankStored;
    }

    /// <summary>
    /// Moving from 1476 to 1200 with score 50 gives "rank 1476 1200 score=50".
    /// </summary>
    private void Leaderboard_OnRankStored(int oldRank, int newRank, int score) =>
        writer.WriteLine(string.Format(CultureInfo.InvariantCulture, "rank {0} {1} score={2}", oldRank, newRank, score));
}
