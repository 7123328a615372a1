namespace SplitStakes.Balance.Report;

/// <summary>How a sweep was made, for the report's heading.</summary>
public sealed record SweepDescription(string CommandLine, int StartMoney, int Jobs, double WallSeconds);
