using SplitStakes.Game.Content;
namespace SplitStakes.Game.Scenes;

/// <summary>What a launch asks of the game scene; the host fills it from its command line, tests by hand.</summary>
public sealed record GameLaunchSettings
{
    /// <summary>The content folder; null keeps the resource loader's (content/ beside the executable).</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>
    /// The player's data folder (preferences, log, analytics). Null keeps whatever preference store
    /// is installed and writes analytics to memory only, which is what tests want.
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the shared random source; null leaves it as it is.</summary>
    public int? Seed { get; init; }

    /// <summary>The A/B cohort name the analytics stand-in reports.</summary>
    public string? Cohort { get; init; }

    /// <summary>Press the menu's start button once the menu first shows.</summary>
    public bool AutoStart { get; init; }

    /// <summary>Developer keys work: Q and E print bills into a hand, 0 adds money (a player's build ignores them).</summary>
    public bool DeveloperKeys { get; init; }

    /// <summary>Where the trace lines go (state changes and the summary); null for none.</summary>
    public TextWriter? Trace { get; init; }

    /// <summary>Where the layout lines go (each screen's widgets as it shows and after a resize); null for none.</summary>
    public TextWriter? LayoutTrace { get; init; }

    /// <summary>How the layout lines measure texts (the window's font); null uses the estimate.</summary>
    public SplitStakes.Platform.UI.TextMeasure? MeasureText { get; init; }

    /// <summary>Watch the content folder: saved files are checked and put in play while the game runs (the designer's live loop).</summary>
    public bool WatchContent { get; init; }

    /// <summary>Designer data to build from instead of reading content/ (tests).</summary>
    public GameContent? Content { get; init; }
}
