/*
 * Follows the path of a deserialization failure through two trees in step: the parsed JSON, for
 * the value that is there, and the serializer's type metadata, for the type that was wanted.
 * `Describe` turns the path into segments, moves one level down both trees for each, and builds
 * the field name as it goes. Where the walk ends decides the message: an unknown field, missing
 * fields, a type mismatch, or the serializer's own text when the metadata gives out. `TrimMessage`
 * and `DescribeType` also serve `JsonResource.TryParse` for failures that need no walk. No state
 * is kept between calls.
 */
using SplitStakes.Platform.Services;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace SplitStakes.Platform.Resources;

/// <summary>
/// Turns a deserialization failure into a designer's message: the field as a path from the top
/// (<c>levels[2].stages</c>) and what is wrong in plain words (<c>expected an array of strings, got the number 5</c>).
/// </summary>
internal static class JsonErrorDescriber
{
    /// <summary>
    /// The document behind `root` must still be open, since values are read from it here. The field
    /// is empty when the failure is at the top level. Reading a property name that escapes half a
    /// surrogate pair throws InvalidOperationException, which `JsonResource.TryParse` catches.
    /// </summary>
    public static (string Field, string Problem) Describe(JsonException error, JsonElement root, Type rootType, JsonSerializerOptions options)
    {
        // A path of "$", or none, gives no segments: the loop is skipped and the root itself is
        // compared with `rootType`.
        var segments = ParsePath(error.Path);
        JsonElement? element = root;
        JsonTypeInfo? info = options.GetTypeInfo(rootType);
        var field = new StringBuilder();
        for (var i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            AppendSegment(field, segment);
            element = Step(element, segment);
            if (info == null)
            {
                // The type is lost, but the walk goes on so that the field name still covers the
                // whole path.
                continue;
            }

            if (info.Kind == JsonTypeInfoKind.Object && segment.Name != null)
            {
                var property = FindProperty(info, segment.Name, options);
                if (property == null)
                {
                    return (field.ToString(), "unknown field (known: " + string.Join(", ", info.Properties.Select(p => p.Name)) + ")");
                }

                info = options.GetTypeInfo(property.PropertyType);
            }
            else if (info.Kind is JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.Dictionary && info.ElementType != null)
            {
                // For a dictionary the segment is a key chosen by the data, so it is not looked up
                // as a property; the walk moves on to the type of the values.
                info = options.GetTypeInfo(info.ElementType);
            }
            else
            {
                // Nothing describes the children of this type, as with one read by a custom
                // converter, so no expected type can be given.
                info = null;
            }
        }

        if (info == null)
        {
            return (field.ToString(), TrimMessage(error.Message));
        }

        if (info.Kind == JsonTypeInfoKind.Object && element is { ValueKind: JsonValueKind.Object } obj)
        {
            // A missing member has no path of its own, so it is sought in the object where the
            // walk ended. With required `name` and `stages`, the data {"name":"a"} gives: missing
            // field "stages".
            var missing = info.Properties
                .Where(p => IsRequired(p) && !HasProperty(obj, p.Name, options))
                .Select(p => "\"" + p.Name + "\"")
                .ToList();
            if (missing.Count > 0)
            {
                return (field.ToString(), (missing.Count == 1 ? "missing field " : "missing fields ") + string.Join(", ", missing));
            }
        }

        var expected = "expected " + DescribeType(info.Type);
        // `element` is null when the path led to no value in the document; the "got" half is then
        // left out.
        return (field.ToString(), element is JsonElement actual ? expected + ", got " + DescribeValue(actual) : expected);
    }

    /// <summary>Removes the reader's position suffix, which the caller reports in its own words.</summary>
    public static string TrimMessage(string message)
    {
        // Each cut works on what the previous one left. "Bad value. Path: $.a | LineNumber: 0" is
        // cut at the first marker to "Bad value."
        foreach (var marker in new[] { " Path: ", " LineNumber: ", " | LineNumber" })
        {
            var at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0)
            {
                message = message[..at];
            }
        }

        return message.Trim();
    }

    public static string DescribeType(Type type) => Describe(type, plural: false);

    /// <summary>
    /// `plural` is set for whatever sits inside a collection, so nested types read naturally:
    /// string[][] becomes "an array of arrays of strings", and int?[] "an array of whole numbers or
    /// null".
    /// </summary>
    private static string Describe(Type type, bool plural)
    {
        // Only nullable value types are seen here. A `string?` is plain `string` at run time and
        // reads as "a string".
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Describe(inner, plural) + " or null";
        }

        if (type == typeof(string))
        {
            return plural ? "strings" : "a string";
        }

        if (type == typeof(bool))
        {
            return plural ? "true or false values" : "true or false";
        }

        if (type == typeof(char))
        {
            return plural ? "single characters" : "a single character";
        }

        if (type.IsEnum)
        {
            return (plural ? "values from " : "one of ") + string.Join(", ", Enum.GetNames(type));
        }

        if (IsWholeNumber(type))
        {
            return plural ? "whole numbers" : "a whole number";
        }

        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return plural ? "numbers" : "a number";
        }

        var element = ElementTypeOf(type, out var isDictionary);
        if (element != null)
        {
            return isDictionary
                ? (plural ? "objects" : "an object") + " whose values are " + Describe(element, plural: true)
                : (plural ? "arrays" : "an array") + " of " + Describe(element, plural: true);
        }

        return plural ? "objects" : "an object";
    }

    private static string DescribeValue(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return ReadableText(value) is { } text
                    ? "the string " + LogText.Quote(text)
                    : "the string " + LogText.Quote(Unquoted(value.GetRawText())) + ", which escapes half of a surrogate pair";
            case JsonValueKind.Number:
                // The raw text keeps the number as the designer typed it, so 1.50 is not shown as
                // 1.5.
                return "the number " + LogText.Excerpt(value.GetRawText());
            case JsonValueKind.True:
                return "true";
            case JsonValueKind.False:
                return "false";
            case JsonValueKind.Null:
                return "null";
            case JsonValueKind.Array:
                return "an array";
            default:
                return "an object";
        }
    }

    private static bool IsWholeNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
        || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte);

    private static Type? ElementTypeOf(Type type, out bool isDictionary)
    {
        isDictionary = false;
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        // Dictionaries must be looked for first, over all interfaces, because they are also
        // sequences of key and value pairs and would otherwise be described as arrays.
        // `GetInterfaces` leaves out the type itself, so it is prepended for members declared as
        // an interface such as IDictionary.
        foreach (var candidate in type.GetInterfaces().Prepend(type))
        {
            if (!candidate.IsGenericType)
            {
                continue;
            }

            var definition = candidate.GetGenericTypeDefinition();
            if (definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>))
            {
                isDictionary = true;
                return candidate.GetGenericArguments()[1];
            }
        }

        foreach (var candidate in type.GetInterfaces().Prepend(type))
        {
            if (candidate.IsGenericType && candidate.GetGenericTypeDefinition() == typeof(IEnumerable<>) && type != typeof(string))
            {
                return candidate.GetGenericArguments()[0];
            }
        }

        return null;
    }

    /// <summary>
    /// A constructor parameter without a default counts as required too: for a record (string Name,
    /// int Count = 1), only the name does.
    /// </summary>
    private static bool IsRequired(JsonPropertyInfo property) =>
        property.IsRequired || property.AssociatedParameter is { HasDefaultValue: false, IsMemberInitializer: false };

    private static JsonPropertyInfo? FindProperty(JsonTypeInfo info, string name, JsonSerializerOptions options)
    {
        var comparison = options.PropertyNameCaseInsensitive ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        // `p.Name` is the name used in the JSON, after any naming policy, not the C# member name.
        return info.Properties.FirstOrDefault(p => string.Equals(p.Name, name, comparison));
    }

    private static bool HasProperty(JsonElement obj, string name, JsonSerializerOptions options)
    {
        var comparison = options.PropertyNameCaseInsensitive ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        // A field present with the value null counts as present. The names are enumerated because
        // `TryGetProperty` cannot ignore case.
        return obj.EnumerateObject().Any(p => string.Equals(p.Name, name, comparison));
    }

    private static JsonElement? Step(JsonElement? element, PathSegment segment)
    {
        if (element is not JsonElement current)
        {
            return null;
        }

        if (segment.Name != null)
        {
            return current.ValueKind == JsonValueKind.Object && current.TryGetProperty(segment.Name, out var child) ? child : null;
        }

        // An index past the end gives null rather than an exception.
        return current.ValueKind == JsonValueKind.Array && segment.Index < current.GetArrayLength() ? current[segment.Index] : null;
    }

    // A string that escapes half a surrogate pair cannot be read as text; show it as written.
    private static string? ReadableText(JsonElement value)
    {
        try
        {
            return value.GetString() ?? string.Empty;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Drops the surrounding quotes and leaves the escapes as written.
    /// </summary>
    private static string Unquoted(string raw) => raw.Length >= 2 ? raw[1..^1] : raw;

    /// <summary>
    /// Indexes attach without a dot, and names with other characters, or empty ones, go quoted in
    /// brackets: levels, 2, stages gives levels[2].stages.
    /// </summary>
    private static void AppendSegment(StringBuilder field, PathSegment segment)
    {
        if (segment.Name == null)
        {
            field.Append('[').Append(segment.Index).Append(']');
        }
        else if (segment.Name.Length > 0 && segment.Name.All(c => char.IsLetterOrDigit(c) || c == '_'))
        {
            if (field.Length > 0)
            {
                field.Append('.');
            }

            field.Append(LogText.Excerpt(segment.Name));
        }
        else
        {
            field.Append('[').Append(LogText.Quote(segment.Name)).Append(']');
        }
    }

    // The serializer writes paths as $.name, $['odd name'] and $[3].
    private static List<PathSegment> ParsePath(string? path)
    {
        // Parsing stops at the first piece it cannot read and keeps the segments before it, so the
        // message then names an enclosing value.
        var segments = new List<PathSegment>();
        if (string.IsNullOrEmpty(path) || path[0] != '$')
        {
            return segments;
        }

        var i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[')
                {
                    end++;
                }

                segments.Add(new PathSegment(path[(i + 1)..end], 0));
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0)
                {
                    break;
                }

                segments.Add(new PathSegment(path[(i + 2)..end], 0));
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out var index))
                {
                    break;
                }

                segments.Add(new PathSegment(null, index));
                i = end + 1;
            }
            else
            {
                break;
            }
        }

        return segments;
    }

    /// <summary>
    /// A null `Name` marks an array index; with a name, `Index` is 0 and unused.
    /// </summary>
    private readonly record struct PathSegment(string? Name, int Index);
}
