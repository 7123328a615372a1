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
}
