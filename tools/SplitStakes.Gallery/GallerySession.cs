namespace SplitStakes.Gallery;

/// <summary>
/// One scripted session: the game started from a stored level and total money (null for a first
/// launch), with some levels' stages replaced, the greedy bot at the pointer (from the start or from
/// a step), and the shots it takes.
/// </summary>
internal sealed record GallerySession(string Name)
{
    public int? Level { get; init; }
    public int Money { get; init; } = 100;

    /// <summary>The world-rank score and rank stored before the session (null: none yet).</summary>
    public (int Score, int Rank)? WorldRank { get; init; }

    /// <summary>Level number to the stage list it plays instead of the shipped one.</summary>
    public IReadOnlyDictionary<int, string> Stages { get; init; } = new Dictionary<int, string>();

    public bool BotFromStart { get; init; } = true;
    public IReadOnlyList<Shot> Shots { get; init; } = [];
    public IReadOnlyList<SessionStep> Steps { get; init; } = [];
}
