namespace SplitStakes.Platform.Services;

/// <summary>How serious a log message is; written in front of every line of the log.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress worth keeping in the log.</summary>
    Info,

    /// <summary>Something went wrong and was worked around (a corrupt file moved aside, a duplicate entry skipped).</summary>
    Warning,

    /// <summary>An operation could not be carried out (a missing resource, bad data, a failed write).</summary>
    Error,
}
