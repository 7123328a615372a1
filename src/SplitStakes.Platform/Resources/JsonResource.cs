using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using SplitStakes.Platform.Services;

namespace SplitStakes.Platform.Resources;

/// <summary>
/// Parses designer data (a text resource) into a record with System.Text.Json, and on bad data
/// gives one message naming the file, the field and the problem, e.g.
/// <c>content/levels.json: levels[2].stages: expected an array of strings, got the number 5</c>.
/// Used by every loader of <c>content/</c> files, at load time (never per frame).
/// </summary>
public static class JsonResource
{
    /// <summary>
    /// The options every loader uses unless it passes its own: public fields and properties,
    /// camelCase names (the names the data uses), enums by name or number, comments and trailing
    /// commas allowed, unknown fields rejected (a typo must not pass silently), non-nullable
    /// members and constructor parameters required. Read-only; copy it to change a setting.
    /// </summary>
    public static JsonSerializerOptions DefaultOptions { get; } = CreateDefaultOptions();

    /// <summary>
    /// Parses <paramref name="json"/> into a <typeparamref name="T"/>. On success returns true with
    /// the value; otherwise false with an <paramref name="error"/> that starts with
    /// <paramref name="source"/> (the file as the designer sees it, e.g. <c>content/levels.json</c>).
    /// A JSON <c>null</c> at the top level is an error too.
    /// </summary>
    public static bool TryParse<T>(
        string json,
        string source,
        [NotNullWhen(true)] out T? value,
        [NotNullWhen(false)] out string? error,
        JsonSerializerOptions? options = null)
    {
        options ??= DefaultOptions;
        value = default;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                AllowTrailingCommas = options.AllowTrailingCommas,
                CommentHandling = options.ReadCommentHandling,
                MaxDepth = options.MaxDepth,
            });
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is long line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}: " : string.Empty;
            error = $"{source}: {where}invalid JSON: {JsonErrorDescriber.TrimMessage(e.Message)}";
            return false;
        }

        using (document)
        {
            try
            {
                value = document.RootElement.Deserialize<T>(options);
            }
            catch (JsonException e)
            {
                string field, problem;
                try
                {
                    (field, problem) = JsonErrorDescriber.Describe(e, document.RootElement, typeof(T), options);
                }
                catch (InvalidOperationException)
                {
                    // A field name on the way escapes half a surrogate pair: the serializer's own path is all there is.
                    field = "";
                    problem = $"{JsonErrorDescriber.TrimMessage(e.Message)} (a name or text near {LogText.Quote(e.Path)} escapes half of a surrogate pair)";
                }
                error = field.Length > 0 ? $"{source}: {field}: {problem}" : $"{source}: {problem}";
                return false;
            }
            catch (NotSupportedException e)
            {
                error = $"{source}: cannot be read into {typeof(T).Name}: {JsonErrorDescriber.TrimMessage(e.Message)}";
                return false;
            }
            catch (InvalidOperationException)
            {
                // The reader turns "\ud800" and other half surrogate pairs into this, not a JsonException.
                error = $"{source}: a text value escapes half of a surrogate pair (such as \\ud800), which is not a character";
                return false;
            }

            if (value == null)
            {
                error = $"{source}: expected {JsonErrorDescriber.DescribeType(typeof(T))}, got null";
                return false;
            }

            error = null;
            return true;
        }
    }

    private static JsonSerializerOptions CreateDefaultOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
