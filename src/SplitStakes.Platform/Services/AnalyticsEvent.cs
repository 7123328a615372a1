namespace SplitStakes.Platform.Services;

/// <summary>One event reported to the analytics stand-in, as it was written; a value, so the recent-event buffer holds it in its own slots.</summary>
/// <param name="Name">"game_started" or "game_finished".</param>
/// <param name="Level">The level number as the game passed it (decimal text).</param>
/// <param name="Success">The finish flag; null for a start.</param>
/// <param name="Score">The finish score; null for a start.</param>
/// <param name="Cohort">The player's A/B cohort name at the time, or null.</param>
/// <param name="Time">Unscaled game seconds when it was reported.</param>
public readonly record struct AnalyticsEvent(string Name, string Level, bool? Success, int? Score, string? Cohort, double Time);
