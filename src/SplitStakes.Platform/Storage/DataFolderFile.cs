using System.Globalization;
using System.Runtime.InteropServices;

namespace SplitStakes.Platform.Storage;

/// <summary>
/// Files of the player's data folder (the log, the analytics events, the preferences): never
/// written through a link, never opened in a way that blocks. What stands at such a path and is
/// not a plain file (a link, a FIFO, a device, a folder) is moved aside, never followed or deleted.
/// </summary>
public static class DataFolderFile
{
    /// <summary>Opens a data-folder file to append to, as <see cref="OpenAppend"/> does; tests hand in one that fails.</summary>
    internal delegate FileStream Opener(string path, out string? setAside);

    /// <summary>
    /// Opens the file to append to, making it when it is missing. Something that is not a plain
    /// file at the path is moved aside first and a new file made; <paramref name="setAside"/> then
    /// says what was moved where, for the caller's log line (null when nothing was).
    /// </summary>
    public static FileStream OpenAppend(string path, out string? setAside)
    {
        setAside = null;
        try
        {
            return RegularFile.OpenAppend(path);
        }
        catch (NotARegularFileException e)
        {
            setAside = $"{e.Message}; moved it to {MoveAside(path)}";
            return RegularFile.OpenAppend(path);
        }
    }

    /// <summary>Added to a data-folder file's name for the part it had before it last grew past its size.</summary>
    public const string RolledOverSuffix = ".1";

    /// <summary>
    /// True when <paramref name="adding"/> more bytes take a file of <paramref name="length"/> past
    /// <paramref name="limit"/>; an empty file is never rolled over, however long the write.
    /// </summary>
    public static bool MustRollOver(long length, long adding, long limit) => length > 0 && length + adding > limit;

    /// <summary>Moves a closed data-folder file to its rolled-over name, replacing the one before.</summary>
    public static void RollOver(string path) => File.Move(path, path + RolledOverSuffix, overwrite: true);

    /// <summary>
    /// Renames what stands at <paramref name="path"/> (a file, a link itself, a folder) to
    /// <c>path.corrupt-&lt;time&gt;</c> beside it and returns that name; throws when it cannot.
    /// </summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; Path.Exists(target) || IsLink(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        Rename(path, target);
        return target;
    }

    // The entry itself, whatever it is: File.Move refuses a link to a folder, Directory.Move a FIFO.
    private static void Rename(string from, string to)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                if (LibC.Rename(from, to) == 0) return;
                throw new IOException($"cannot rename {from} ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Fall through to the runtime's own moves.
            }
        }

        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
