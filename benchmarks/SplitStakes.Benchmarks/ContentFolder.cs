namespace SplitStakes.Benchmarks;

/// <summary>The repository's content/ folder, found from wherever the benchmark runs.</summary>
internal static class ContentFolder
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "StagesInfo.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content/ folder above " + AppContext.BaseDirectory);
    }

    /// <summary>Copies every file of the shipped content into <paramref name="folder"/>, keeping its layout.</summary>
    public static void CopyTo(string folder)
    {
        var shipped = Find();
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }
}
