using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SplitStakes.Platform.Storage;

/// <summary>
/// Replaces a file so that a reader (or the next launch after a crash or kill) sees either the
/// old content or the new one, never a mix: write a temporary file in the same folder, flush it
/// to disk, rename it over the old file, then flush the folder so the rename itself is durable.
/// A write, flush or sync that fails throws <see cref="IOException"/>; before the rename that
/// leaves the old file untouched and removes the temporary one.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Flushes an open file or folder to disk; returns 0 or the OS error number.</summary>
    public delegate int SyncCall(SafeFileHandle handle);

    /// <summary>The operating system's own sync (fsync on Unix, the stream's flush on Windows).</summary>
    public static readonly SyncCall SystemSync = Sync;

    public static void WriteAllBytes(string path, byte[] bytes, SyncCall? sync = null)
    {
        sync ??= SystemSync;
        var temporary = path + TemporarySuffix;
        try
        {
            // Made new each time: a leftover, or a link planted at the name, is removed (a link
            // itself, never its target) and an exclusive create never follows one.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush();
                var error = sync(stream.SafeFileHandle);
                if (error != 0) throw new IOException($"flushing {temporary} to disk failed ({Describe(error)})");
            }
        }
        catch
        {
            // The old file is still the good one: never let a half-synced copy replace it.
            TryDelete(temporary);
            throw;
        }

        File.Move(temporary, path, overwrite: true);
        SyncDirectory(Path.GetDirectoryName(path)!, sync);
    }

    // .NET has no way to open a folder for fsync, so go to libc on Unix; Windows makes the
    // rename durable on its own.
    private static void SyncDirectory(string directory, SyncCall sync)
    {
        if (OperatingSystem.IsWindows()) return;

        int descriptor;
        try
        {
            descriptor = LibC.Open(directory, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }

        if (descriptor < 0) throw new IOException($"cannot open {directory} to flush it ({Describe(Marshal.GetLastPInvokeError())})");
        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        var error = sync(handle);
        if (error != 0) throw new IOException($"flushing the folder {directory} to disk failed ({Describe(error)})");
    }

    private static int Sync(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows())
        {
            try
            {
                using var stream = new FileStream(handle, FileAccess.Write);
                stream.Flush(flushToDisk: true);
                return 0;
            }
            catch (IOException e)
            {
                return e.HResult == 0 ? -1 : e.HResult;
            }
        }

        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (LibC.FileSync((int)handle.DangerousGetHandle()) == 0) return 0;
            var error = Marshal.GetLastPInvokeError();
            // File systems that cannot sync (EINVAL, ENOTSUP) have nothing more to give; .NET ignores them too.
            return error is 22 or 95 or 45 ? 0 : error;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private static string Describe(int error) => error > 0 ? $"error {error}: {Marshal.GetPInvokeErrorMessage(error)}" : $"error {error}";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write or launch removes it.
        }
    }
}
