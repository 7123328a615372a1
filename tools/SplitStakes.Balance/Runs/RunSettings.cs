namespace SplitStakes.Balance.Runs;

/// <summary>What every run of a sweep shares: the money it starts with, how long a run may take, the content.</summary>
public sealed record RunSettings
{
    /// <summary>
    /// The total money every run starts with: a hundred buys the menu's middle stake of forty bills
    /// of 1, twenty a hand, enough for the gates and stations to show their effect on every level.
    /// </summary>
    public const int DefaultStartMoney = 100;

    /// <summary>Five minutes of game time at 60 frames a second; a level takes well under one.</summary>
    public const long DefaultFrameBudget = 60 * 300;

    public int StartMoney { get; init; } = DefaultStartMoney;
    public long FrameBudget { get; init; } = DefaultFrameBudget;

    /// <summary>The content folder; null for content/ beside the tool.</summary>
    public string? ContentDirectory { get; init; }

    public string ResolvedContentDirectory => ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content");
}
