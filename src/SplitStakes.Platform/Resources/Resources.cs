using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using SplitStakes.Platform.Services;

namespace SplitStakes.Platform.Resources;

/// <summary>
/// Loads the game's resources by path, as the game code names them ("StagesInfo", "names",
/// "Stages/Bend"): text files from the <c>content/</c> folder that the build copies beside the
/// executable (the path may omit the extension; <c>.json</c> then <c>.txt</c> are tried), and
/// templates that the game registers under a path at start-up. The Load forms log an error naming
/// the path and return null; the Try forms are silent. Called at load time, main thread only.
/// </summary>
public static class Resources
{
    private static readonly string[] Extensions = [".json", ".txt"];
    private static readonly Dictionary<string, object> Templates = new(StringComparer.Ordinal);
    private static string? _root;

    /// <summary>
    /// The content folder; by default <c>content</c> beside the executable. Tests point it at a
    /// folder of their own; assigning null goes back to the default.
    /// </summary>
    [AllowNull]
    public static string Root
    {
        get => _root ?? Path.Combine(AppContext.BaseDirectory, "content");
        set => _root = value == null ? null : Path.GetFullPath(value);
    }

    /// <summary>Reads a text resource. Line ends are given as "\n" whatever the file uses. Silent when missing.</summary>
    public static bool TryLoadText(string path, [NotNullWhen(true)] out string? text) =>
        TryLoadText(path, out text, out _, out _, out _);

    /// <summary>Reads a text resource, or logs an error naming the path and returns null.</summary>
    public static string? LoadText(string path)
    {
        if (TryLoadText(path, out var text, out _, out var problem, out _))
        {
            return text;
        }

        Log.Error(problem!);
        return null;
    }

    /// <summary>
    /// Reads a JSON resource into a <typeparamref name="T"/> (see <see cref="JsonResource"/>). On a
    /// missing file or bad data, logs one error naming the file, the field and the problem, and
    /// returns false with that message in <paramref name="error"/>.
    /// </summary>
    public static bool TryLoadJson<T>(
        string path,
        [NotNullWhen(true)] out T? value,
        [NotNullWhen(false)] out string? error,
        JsonSerializerOptions? options = null)
    {
        var loaded = TryLoadJson(path, out value, out var problem, options, missingIsError: true);
        // With a missing file counted as an error, every failure has its message.
        error = problem!;
        return loaded;
    }

    /// <summary>
    /// <see cref="TryLoadJson{T}(string, out T, out string, JsonSerializerOptions)"/> for a file the
    /// content may leave out: a missing file returns false and logs nothing, with a null
    /// <paramref name="error"/>; a file that is there is read once and its problems logged as usual.
    /// </summary>
    public static bool TryLoadJsonIfPresent<T>(
        string path,
        [NotNullWhen(true)] out T? value,
        out string? error,
        JsonSerializerOptions? options = null) =>
        TryLoadJson(path, out value, out error, options, missingIsError: false);

    private static bool TryLoadJson<T>(string path, [NotNullWhen(true)] out T? value, out string? error, JsonSerializerOptions? options, bool missingIsError)
    {
        value = default;
        if (!TryLoadText(path, out var text, out var file, out var problem, out var missing))
        {
            error = missingIsError || !missing ? problem : null;
            if (error != null) Log.Error(error);
            return false;
        }

        if (!JsonResource.TryParse(text, file!, out value, out error, options))
        {
            Log.Error(error);
            return false;
        }

        return true;
    }

    /// <summary>Reads a JSON resource into a <typeparamref name="T"/>, or logs the problem and returns null.</summary>
    public static T? LoadJson<T>(string path, JsonSerializerOptions? options = null)
        where T : class =>
        TryLoadJson<T>(path, out var value, out _, options) ? value : null;

    /// <summary>
    /// Registers <paramref name="template"/> (a builder, a record, anything the caller loads back)
    /// under a path; a later registration under the same path replaces it. The game registers its
    /// templates once at start-up.
    /// </summary>
    public static void RegisterTemplate(string path, object template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var key = ResourcePath.Normalize(path, out var problem)
            ?? throw new ArgumentException($"Template path \"{path}\": {problem}", nameof(path));
        Templates[key] = template;
    }

    /// <summary>Removes the template under the path; returns false when there was none.</summary>
    public static bool UnregisterTemplate(string path) =>
        ResourcePath.Normalize(path, out _) is { } key && Templates.Remove(key);

    /// <summary>Removes every registered template; a scene rebuild in tests starts from here.</summary>
    public static void ClearTemplates() => Templates.Clear();

    /// <summary>The template registered under the path if it is a <typeparamref name="T"/>. Silent otherwise.</summary>
    public static bool TryLoadTemplate<T>(string path, [NotNullWhen(true)] out T? template)
        where T : class
    {
        template = ResourcePath.Normalize(path, out _) is { } key && Templates.TryGetValue(key, out var found) ? found as T : null;
        return template != null;
    }

    /// <summary>The template registered under the path, or null with an error logged when it is missing or of another type.</summary>
    public static T? LoadTemplate<T>(string path)
        where T : class
    {
        var key = ResourcePath.Normalize(path, out var problem);
        if (key == null)
        {
            Log.Error($"Template \"{path}\": {problem}");
            return null;
        }

        if (!Templates.TryGetValue(key, out var found))
        {
            Log.Error($"Template not found: \"{key}\"");
            return null;
        }

        if (found is not T template)
        {
            Log.Error($"Template \"{key}\" is a {found.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }

        return template;
    }

    /// <summary>Largest content file read, in bytes; a larger one is refused before it is read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    // Missing: the path is sound and no file answers it (a bad path or an unreadable file is not missing).
    private static bool TryLoadText(string path, [NotNullWhen(true)] out string? text, out string? file, out string? problem, out bool missing)
    {
        text = null;
        file = null;
        missing = false;
        var key = ResourcePath.Normalize(path, out problem);
        if (key == null)
        {
            problem = $"Resource \"{path}\": {problem}";
            return false;
        }

        var root = Root;
        var candidates = new List<string>(3);
        if (Path.HasExtension(key))
        {
            candidates.Add(key);
        }

        foreach (var extension in Extensions)
        {
            candidates.Add(key + extension);
        }

        foreach (var candidate in candidates)
        {
            var full = Path.Combine(root, candidate);
            if (!File.Exists(full))
            {
                continue;
            }

            file = Display(root, candidate);
            try
            {
                var bytes = Storage.RegularFile.ReadAllBytes(full, MaxFileBytes);
                text = System.Text.Encoding.UTF8.GetString(Storage.Utf8Bytes.WithoutByteOrderMark(bytes).Span).Replace("\r\n", "\n", StringComparison.Ordinal);
                return true;
            }
            catch (Storage.FileTooLargeException e)
            {
                problem = e.Length is long size
                    ? $"{file}: {size:N0} bytes, more than the {MaxFileBytes:N0} a content file may have"
                    : $"{file}: more than the {MaxFileBytes:N0} bytes a content file may have";
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"Resource \"{key}\": cannot read {file}: {e.Message}";
                return false;
            }
        }

        missing = true;
        problem = $"Resource not found: \"{key}\" (looked for {string.Join(", ", candidates.Select(c => Display(root, c)))})";
        return false;
    }

    /// <summary>
    /// A file under <see cref="Root"/> named as the designer sees it ("content/Stages/Bend.json"),
    /// as every resource message names it; for messages about content read by other means.
    /// </summary>
    public static string DisplayPath(string relative) => Display(Root, relative);

    private static string Display(string root, string relative) =>
        Path.GetFileName(Path.TrimEndingDirectorySeparator(root)) + "/" + relative;
}
