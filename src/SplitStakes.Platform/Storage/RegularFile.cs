using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SplitStakes.Platform.Storage;

/// <summary>
/// Opens files that must be plain files. A FIFO, socket or device at the path would block an
/// ordinary open (a FIFO until a writer appears) or never end (<c>/dev/zero</c> seeks and says its
/// length is 0), so on Unix a file is opened without blocking and judged by the type of what was
/// opened, after any link was followed; and every read stops at its limit whatever the length
/// said. Files of the player's data folder are opened without following a link at all.
/// </summary>
internal static class RegularFile
{
    private const int ReadOnlyAccess = 0;
    private const int WriteOnlyAccess = 1;
    private const int ReadWriteAccess = 2;
    private const int LinuxLoop = 40;
    private const int MacLoop = 62;
    private const int NoReader = 6; // ENXIO: a FIFO opened for writing without blocking, and nobody reads it

    /// <summary>The whole file, at most <paramref name="limit"/> bytes (else <see cref="FileTooLargeException"/>).</summary>
    public static byte[] ReadAllBytes(string path, long limit, bool followLinks = true)
    {
        using var stream = Open(path, ReadOnlyAccess, append: false, followLinks);
        var length = stream.Length;
        if (length > limit) throw new FileTooLargeException(path, length, limit);

        using var copy = new MemoryStream((int)Math.Min(length, limit));
        var chunk = new byte[64 * 1024];
        long total = 0;
        int read;
        // Never trust the length: ask for one byte past the limit, and refuse the file if it comes.
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - total))) > 0)
        {
            total += read;
            if (total > limit) throw new FileTooLargeException(path, null, limit);
            copy.Write(chunk, 0, read);
        }

        return copy.ToArray();
    }

    /// <summary>
    /// Opens a file of the data folder to append to (and read back), making it when it is missing.
    /// A link at the path, or anything but a plain file, throws <see cref="NotARegularFileException"/>.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        try
        {
            var stream = Open(path, ReadWriteAccess, append: true, followLinks: false);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch (FileNotFoundException)
        {
            // An exclusive create never follows a link, and a new file cannot block.
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        }
    }

    /// <summary>
    /// What an exception of <see cref="ReadAllBytes"/> or <see cref="CheckWritable"/> says of the file,
    /// to follow its name in a message: "is a FIFO, not a regular file", "does not exist".
    /// </summary>
    public static string Describe(Exception e, long limit) => e switch
    {
        FileNotFoundException => "does not exist",
        NotARegularFileException plain => $"is {plain.What}",
        FileTooLargeException => $"has more than the {limit:N0} bytes it may have",
        _ => $"cannot be used: {Services.LogText.Reason(e)}",
    };

    /// <summary>
    /// Throws unless the file at the path (after links) is a plain file this process may write; it
    /// is opened without blocking and left as it was. For a file the game is about to replace.
    /// </summary>
    public static void CheckWritable(string path)
    {
        using var stream = Open(path, WriteOnlyAccess, append: false, followLinks: true);
    }

    private static FileAccess AccessOf(int access) => access switch
    {
        ReadOnlyAccess => FileAccess.Read,
        WriteOnlyAccess => FileAccess.Write,
        _ => FileAccess.ReadWrite,
    };

    // Where the system's own open cannot be called: the runtime's, which checks no file type.
    private static FileStream OpenPlainly(string path, int access) =>
        new(path, FileMode.Open, AccessOf(access), FileShare.ReadWrite | FileShare.Delete, 1);

    private static FileStream Open(string path, int access, bool append, bool followLinks)
    {
        if (OperatingSystem.IsWindows()) return OpenPlainly(path, access);

        var mac = OperatingSystem.IsMacOS();
        var flags = access | (mac ? 0x4 | 0x1000000 : 0x800 | 0x80000); // O_NONBLOCK | O_CLOEXEC
        if (append) flags |= mac ? 0x8 : 0x400;
        if (!followLinks) flags |= mac ? 0x100 : RuntimeInformation.OSArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
        int descriptor;
        try
        {
            descriptor = LibC.Open(path, flags);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return OpenPlainly(path, access);
        }

        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == 2) throw new FileNotFoundException($"{path} does not exist", path);
            if (!followLinks && error == (mac ? MacLoop : LinuxLoop)) throw new NotARegularFileException(path, "a link, which is not followed here");
            if (error == NoReader) throw new NotARegularFileException(path, "a FIFO, not a regular file");
            throw new IOException($"cannot open {path} ({Marshal.GetPInvokeErrorMessage(error)})");
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            if (Kind(handle) is { } what) throw new NotARegularFileException(path, what);
            var stream = new FileStream(handle, AccessOf(access), 1);
            if (!stream.CanSeek)
            {
                stream.Dispose();
                throw new NotARegularFileException(path);
            }

            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // What the open file is when it is not a plain file, from its type; null for a plain file or
    // where the type cannot be asked (then only the seek test above refuses FIFOs and sockets).
    private static string? Kind(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            const int emptyPath = 0x1000; // AT_EMPTY_PATH: the descriptor itself
            const uint typeField = 0x1; // STATX_TYPE
            if (LibC.Statx((int)handle.DangerousGetHandle(), "", emptyPath, typeField, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }

        if ((BitConverter.ToUInt32(buffer, 0) & 0x1) == 0) return null;
        return (BitConverter.ToUInt16(buffer, 28) & 0xF000) switch
        {
            0x8000 => null,
            0x4000 => "a folder, not a regular file",
            0x1000 => "a FIFO, not a regular file",
            0x2000 => "a character device, not a regular file",
            0x6000 => "a block device, not a regular file",
            0xC000 => "a socket, not a regular file",
            _ => "not a regular file",
        };
    }
}
