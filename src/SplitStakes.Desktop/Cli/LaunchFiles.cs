using SplitStakes.Platform.Input;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Desktop.Cli;

/// <summary>
/// Checks the files the command line names before the game starts, so a bad one stops the launch
/// with one line instead of a crash or a hang later: a FIFO or a device is refused without
/// blocking, and a replay is read (within its bound) as the game will read it.
/// </summary>
internal static class LaunchFiles
{
    /// <summary>Null when <paramref name="path"/> is a replay file the game can read, else what is wrong.</summary>
    public static string? ReplayProblem(string path)
    {
        var quoted = LogText.QuoteSingle(path);
        if (Directory.Exists(path)) return $"{quoted} is a folder, not a replay file";
        if (!Exists(path)) return $"the file {quoted} does not exist";
        try
        {
            RegularFile.ReadAllBytes(path, InputReplayParser.MaxFileBytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{quoted} {RegularFile.Describe(e, InputReplayParser.MaxFileBytes)}";
        }
    }

    // Anything at the path, a link that leads nowhere (or round in a loop) included.
    private static bool Exists(string path)
    {
        try
        {
            return File.Exists(path) || new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Null when a session can be recorded into <paramref name="path"/>, else what is wrong.</summary>
    public static string? RecordProblem(string path)
    {
        var quoted = LogText.QuoteSingle(path);
        if (Directory.Exists(path)) return $"{quoted} is a folder, not a file";
        if (!Exists(path))
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            return folder == null || Directory.Exists(folder) ? null : $"the folder {LogText.QuoteSingle(folder)} does not exist";
        }

        try
        {
            RegularFile.CheckWritable(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{quoted} {RegularFile.Describe(e, 0)}";
        }
    }

    // The data folder's own files, with their temporary, set-aside and rolled-over forms.
    private static readonly string[] DataFileNames = [PreferenceStore.FileName, Log.FileName, Analytics.FileName];

    /// <summary>
    /// Null when the file an option writes is none of the player's own, else what is wrong: a
    /// file of the data folder (its preferences, log or analytics, or any file already there),
    /// the replay this launch plays, or a file another option of this launch writes. Paths are
    /// compared after their links.
    /// </summary>
    public static string? OutputClash(string path, string dataFolder, IEnumerable<(string Option, string Path)> others)
    {
        var quoted = LogText.QuoteSingle(path);
        var target = Resolved(path);
        var data = Resolved(dataFolder);
        var name = Path.GetFileName(target);
        if (SamePath(Path.GetDirectoryName(target) ?? "", data)
            && (File.Exists(target) || Array.Exists(DataFileNames, own => name.StartsWith(own, PathComparison))))
            return $"{quoted} is in the data folder {LogText.QuoteSingle(dataFolder)}, which holds the player's own files; name a file elsewhere";
        foreach (var (option, other) in others)
        {
            if (SamePath(target, Resolved(other))) return $"{quoted} is the {option} file; name another file";
        }
        return null;
    }

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private static bool SamePath(string a, string b) => string.Equals(a, b, PathComparison);

    private const int MostLinks = 40;

    // The full path with every link on the way followed, as far as the path exists (a link loop
    // stops after as many links as the system follows).
    private static string Resolved(string path, int links = 0)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var parent = Path.GetDirectoryName(full);
        if (parent is null) return full;
        var here = Path.Combine(Resolved(parent, links), Path.GetFileName(full));
        try
        {
            if (links < MostLinks && new FileInfo(here).LinkTarget is { } target)
                return Resolved(Path.Combine(Path.GetDirectoryName(here)!, target), links + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable on the way: compared as it is spelled.
        }
        return here;
    }
}
