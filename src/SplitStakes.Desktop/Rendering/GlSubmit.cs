using System.Runtime.InteropServices;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// Hands the commands queued so far to the GPU driver (glFlush) without waiting for them. A software
/// renderer such as llvmpipe only starts rasterizing on a flush, so flushing after a large share of
/// the frame lets its worker threads draw it while the main thread prepares the rest. Does nothing
/// where the system's OpenGL library cannot be found.
/// </summary>
internal static unsafe class GlSubmit
{
    private static readonly delegate* unmanaged<void> GlFlush = Load("glFlush");

    public static void Flush()
    {
        if (GlFlush != null)
            GlFlush();
    }

    private static delegate* unmanaged<void> Load(string function)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var export))
                return (delegate* unmanaged<void>)export;
        }
        return null;
    }
}
