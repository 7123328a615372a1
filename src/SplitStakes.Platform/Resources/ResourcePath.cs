namespace SplitStakes.Platform.Resources;

/// <summary>Checks and normalises resource paths such as <c>Stages/Bend</c>: forward slashes, no empty, "." or ".." parts.</summary>
internal static class ResourcePath
{
    /// <summary>The normalised path, or null with <paramref name="problem"/> set when the path may not be used.</summary>
    public static string? Normalize(string? path, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "the path is empty";
            return null;
        }

        var trimmed = path.Trim().Replace('\\', '/');
        if (trimmed.StartsWith('/') || Path.IsPathRooted(trimmed))
        {
            problem = "the path must be relative to the content folder";
            return null;
        }

        var parts = trimmed.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(parts.Length);
        foreach (var part in parts)
        {
            if (part == ".")
            {
                continue;
            }

            if (part == "..")
            {
                // Resources stay inside the content folder.
                problem = "the path may not leave the content folder";
                return null;
            }

            kept.Add(part);
        }

        if (kept.Count == 0)
        {
            problem = "the path is empty";
            return null;
        }

        return string.Join('/', kept);
    }
}
