namespace SplitStakes.Balance.Report;

/// <summary>One level's row of the report. Win rate and the spreads count finished runs only; hung and crashed runs are listed apart.</summary>
public sealed record LevelSummary
{
    public required int Level { get; init; }
    public required int Runs { get; init; }

    /// <summary>The level IDs its finished runs played: one, unless the stored level is past the order and random levels follow.</summary>
    public required IReadOnlyList<int> LevelIds { get; init; }
    public required int Won { get; init; }
    public required int Lost { get; init; }
    public required IReadOnlyList<int> HungSeeds { get; init; }
    public required IReadOnlyList<int> CrashedSeeds { get; init; }
    public required Spread MoneyIn { get; init; }
    public required Spread MoneyAtFinish { get; init; }
    public required Spread Reward { get; init; }
    public required Spread MoneyAfter { get; init; }
    public required Spread RunSeconds { get; init; }

    /// <summary>Won of the finished runs, 0 to 1 (0 when none finished).</summary>
    public double WinRate => Won + Lost == 0 ? 0 : (double)Won / (Won + Lost);
}
