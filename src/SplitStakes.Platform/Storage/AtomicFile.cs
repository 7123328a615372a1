using System.Runtime.InteropServices;

namespace SplitStakes.Platform.Storage;

/// <summary>
/// Replaces a file so that a reader (or the next launch after a crash or kill) sees either the
/// old content or the new one, never a mix: write a temporary file in the same folder, flush it
/// to disk, rename it over the old file, then flush the folder so the rename itself is durable.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    private static bool _directorySyncUnavailable;

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
        SyncDirectory(Path.GetDirectoryName(path)!);
    }

    // .NET has no way to open a folder for fsync, so go to libc on Unix; Windows makes the
    // rename durable on its own.
    private static void SyncDirectory(string directory)
    {
        if (OperatingSystem.IsWindows() || _directorySyncUnavailable)
        {
            return;
        }

        try
        {
            var descriptor = Open(directory, 0);
            if (descriptor < 0)
            {
                return;
            }

            FileSync(descriptor);
            Close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _directorySyncUnavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
