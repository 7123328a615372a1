namespace SplitStakes.Platform.Storage;

/// <summary>
/// Finds the folder that holds the player's data (preferences, log, local analytics). The host
/// resolves it once at start-up; tests pass an explicit folder so they never touch a real profile.
/// Order: the explicit path (the <c>--data-dir</c> flag) &gt; <c>SPLITSTAKES_DATA_DIR</c> &gt;
/// <c>$XDG_DATA_HOME/split-stakes</c> &gt; <c>~/.local/share/split-stakes</c>.
/// </summary>
public static class DataDirectory
{
    /// <summary>Environment variable that overrides the data folder when no flag is given.</summary>
    public const string EnvironmentVariable = "SPLITSTAKES_DATA_DIR";

    /// <summary>Name of the game's folder inside the user's data home.</summary>
    public const string FolderName = "split-stakes";

    /// <summary>
    /// Works out the data folder without creating it. <paramref name="environment"/> reads an
    /// environment variable (the process environment when null); blank values count as unset.
    /// </summary>
    public static string Locate(string? explicitPath, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            return Path.GetFullPath(explicitPath);
        }

        var overridden = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(Path.GetFullPath(xdg), FolderName);
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>
    /// Works out the data folder as <see cref="Locate"/> does and creates it if it is missing.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it
    /// cannot be created, with a message in the game's words; the host reports that and stops.
    /// </summary>
    public static string Resolve(string? explicitPath, Func<string, string?>? environment = null)
    {
        var path = Locate(explicitPath, environment);
        // The runtime would say "The file ... already exists" for a file on the way.
        for (var at = path; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at)) throw new IOException(at == path ? $"{path} is a file, not a folder" : $"{at} is a file, so {path} cannot be made");
        }
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (UnauthorizedAccessException)
        {
            throw new UnauthorizedAccessException($"no permission to make {path}");
        }
        return path;
    }
}
