/*
 * Points the static resource root at a fresh temporary directory, lets a test fill it through
 * chained With calls, and undoes both on Dispose. Because the root is shared by the whole process,
 * a test has to dispose its folder before another relies on the root.
 */
using SplitStakes.Tests.Support;
using ContentResources = SplitStakes.Platform.Resources.Resources;

namespace SplitStakes.Tests.Resources;

/// <summary>A temporary <c>content/</c> folder installed as the resource root for one test.</summary>
public sealed class ContentFolder : IDisposable
{
    private readonly TempDirectory _dir = new();

    public ContentFolder()
    {
        Path = System.IO.Path.Combine(_dir.Path, "content");
        Directory.CreateDirectory(Path);
        ContentResources.Root = Path;
    }

    public string Path { get; }

    public ContentFolder With(string relative, string text)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public void Dispose()
    {
        // The root is released before the directory is deleted, so it never names a folder that is
        // gone; templates are static too and would otherwise leak into later tests.
        ContentResources.Root = null;
        ContentResources.ClearTemplates();
        _dir.Dispose();
    }
}
