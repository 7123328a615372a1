namespace SplitStakes.Desktop.Cli;

/// <summary>What the command line asked for; the host reads it once at start-up.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    public string? DataDir { get; init; }
    public string? ContentDir { get; init; }
    public int? Seed { get; init; }
    public string? Cohort { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>True when --window named the size: it is used as given and not remembered.</summary>
    public bool WindowGiven { get; init; }
    public bool Trace { get; init; }
    public bool TraceLayout { get; init; }
    public string? InputFile { get; init; }
    public string? RecordFile { get; init; }
    public string? AudioOut { get; init; }
    public Game.Autoplay.AutoplayPolicy? Autoplay { get; init; }
    public bool AutoStart { get; init; }

    /// <summary>The designer's live loop: the content folder is watched while the game runs.</summary>
    public bool Watch { get; init; }

    // Developer options.
    public string? TestScene { get; init; }
    public bool FrameStats { get; init; }
    public bool Uncapped { get; init; }
    public bool DebugPanel { get; init; }
    public bool Dev { get; init; }

    /// <summary>The developer keys work: asked for, or implied by the debug panel.</summary>
    public bool DeveloperKeys => Dev || DebugPanel;
}
