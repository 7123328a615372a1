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
}
