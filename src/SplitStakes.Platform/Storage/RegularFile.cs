using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SplitStakes.Platform.Storage;

/// <summary>
/// Reads a whole file that must be a plain file. A FIFO, socket or device at the path would block
/// an ordinary open (a FIFO until a writer appears) or never end, so on Unix it is opened without
/// blocking and refused when it cannot seek, which only regular files do.
/// </summary>
internal static class RegularFile
{
    public static byte[] ReadAllBytes(string path)
    {
        if (OperatingSystem.IsWindows()) return File.ReadAllBytes(path);

        var flags = OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000; // O_NONBLOCK | O_CLOEXEC
        int descriptor;
        try
        {
            descriptor = LibC.Open(path, flags);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.ReadAllBytes(path);
        }

        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == 2) throw new FileNotFoundException($"{path} does not exist", path);
            throw new IOException($"cannot open {path} ({Marshal.GetPInvokeErrorMessage(error)})");
        }

        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        using var stream = new FileStream(handle, FileAccess.Read);
        if (!stream.CanSeek) throw new NotARegularFileException(path);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
