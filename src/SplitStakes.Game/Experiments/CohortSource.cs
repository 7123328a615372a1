namespace SplitStakes.Game.Experiments;

/// <summary>Where the analytics stand-in's cohort comes from on the desktop.</summary>
public static class CohortSource
{
    /// <summary>The environment variable read when the command line names no cohort.</summary>
    public const string EnvironmentVariable = "SPLITSTAKES_COHORT";

    /// <summary>
    /// The command line's cohort, else the environment's, else none (tap mode). Empty values count
    /// as absent, so an exported but empty variable does not hide the default.
    /// </summary>
    public static string? Choose(string? commandLine, string? environment)
    {
        if (!string.IsNullOrEmpty(commandLine)) return commandLine;
        if (!string.IsNullOrEmpty(environment)) return environment;
        return null;
    }

    /// <summary><see cref="Choose"/> with the process environment.</summary>
    public static string? Resolve(string? commandLine) =>
        Choose(commandLine, Environment.GetEnvironmentVariable(EnvironmentVariable));
}
