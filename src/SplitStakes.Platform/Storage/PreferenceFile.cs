/*
 * Turns a dictionary of preference values into JSON bytes and back, without touching the disk.
 * Serialize and Parse mirror each other: the type tags, the format number and the texts for
 * non-finite floats that one writes are those the other accepts, so a change to one needs the same
 * change to the other. Reading goes from the whole to the part: Parse checks the JSON, ReadStore
 * the outer structure, ParseValue and ParseTypedValue one entry. Failures surface as
 * PreferenceFileException, and the level at which one is caught decides whether it costs a single
 * key or the whole file.
 */
using System.Text.Json;
using SplitStakes.Platform.Services;

namespace SplitStakes.Platform.Storage;

/// <summary>
/// The on-disk form of the preference store: one JSON object with a format number and the values,
/// each tagged with its type, e.g. <c>{"format":1,"values":{"Level":{"int":3}}}</c>.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// ReadStore accepts exactly this number, so raising it makes files written with the old one
    /// fail to load unless ReadStore also learns to read them.
    /// </summary>
    public const int Format = 1;

    // JSON has no NaN or infinities; floats that are not finite are written as these texts.
    private const string NaN = "NaN";
    private const string PositiveInfinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        // The inner block ends before the buffer is used, because disposing the writer is what
        // pushes its last bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Format);
            writer.WriteStartObject("values");
            // Dictionary order is not guaranteed; sorting by ordinal makes equal contents give
            // equal bytes, whatever the insertion order or the machine's culture.
            var keys = values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys)
            {
                var value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber("int", value.Int);
                        break;
                    case PreferenceKind.Float:
                        WriteFloat(writer, value.Float);
                        break;
                    // Catches every kind other than Int and Float, so a new kind needs its own
                    // case here and its own tag in ParseTypedValue.
                    default:
                        writer.WriteString("string", value.String);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file. A file that is not a store at all (not JSON, no format, no values) is
    /// rejected; a single value that cannot be read is left out and named in
    /// <paramref name="badKeys"/>, so one bad key never costs the player the rest.
    /// A byte-order mark, comments and trailing commas are accepted.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Parse(byte[] bytes, List<string>? badKeys = null)
    {
        // The JSON parser treats a byte-order mark as an invalid first character, so it has to go
        // before parsing.
        var text = Utf8Bytes.WithoutByteOrderMark(bytes);

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (JsonException e)
        {
            throw new PreferenceFileException($"not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            try
            {
                return ReadStore(document.RootElement, badKeys);
            }
            catch (InvalidOperationException)
            {
                // A name of the file's own structure ("format", "values") that is not text.
                throw new PreferenceFileException($"its structure {NotText}");
            }
        }
    }

    private static Dictionary<string, PreferenceValue> ReadStore(JsonElement root, List<string>? badKeys)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new PreferenceFileException("the top level is not an object");
        }

        // The kind is tested first because TryGetInt32 throws InvalidOperationException on a
        // non-number, which Parse would report as bad text. A number such as 1.5 passes that test
        // but fails the conversion and ends here too.
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out var formatNumber))
        {
            throw new PreferenceFileException("\"format\" is missing or not a number");
        }

        if (formatNumber != Format)
        {
            throw new PreferenceFileException($"unknown format {formatNumber}");
        }

        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new PreferenceFileException("\"values\" is missing or not an object");
        }

        // Ordinal comparison keeps "Level" and "level" as two separate keys.
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            string key;
            try
            {
                // The parser leaves names undecoded, so broken text in a key throws only here,
                // when the name is first read.
                key = entry.Name;
            }
            catch (InvalidOperationException) when (badKeys != null)
            {
                // One flipped bit in a key is one bad key, not a file the player can never load again.
                badKeys.Add($"a key {NotText}");
                continue;
            }

            // With a null badKeys the filter below does not match, and the first bad value rejects
            // the whole file.
            try
            {
                values[key] = ParseValue(key, entry.Value);
            }
            catch (PreferenceFileException e) when (badKeys != null)
            {
                // JSON may repeat a key, and the last entry wins. If "A" is first 1 and then
                // unreadable, the earlier 1 is dropped as well, so a key just reported as bad does
                // not keep an outdated value.
                values.Remove(key);
                badKeys.Add(e.Message);
            }
        }

        return values;
    }

    // What the reader says of text that is not valid UTF-8, or escapes half a surrogate pair.
    private const string NotText = "is not valid text (bad UTF-8 or half a surrogate pair)";

    /// <summary>
    /// Translates the reader's InvalidOperationException into the type ReadStore catches for each
    /// key; otherwise one undecodable string would escape to Parse and reject the file.
    /// </summary>
    private static PreferenceValue ParseValue(string key, JsonElement element)
    {
        try
        {
            return ParseTypedValue(key, element);
        }
        catch (InvalidOperationException)
        {
            throw new PreferenceFileException($"value of {LogText.Quote(key)} {NotText}");
        }
    }

    private static PreferenceValue ParseTypedValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new PreferenceFileException($"value of {LogText.Quote(key)} is not an object");
        }

        PreferenceValue? result = null;
        foreach (var property in element.EnumerateObject())
        {
            // Exactly one property is allowed, so even a repeated tag, as in {"int":1,"int":2}, is
            // refused.
            if (result != null)
            {
                throw new PreferenceFileException($"value of {LogText.Quote(key)} has more than one type");
            }

            // Order matters: the second "int" arm sees only numbers the first could not convert,
            // such as 3000000000 or 1.5. A quoted "3" under "int" matches neither and falls to the
            // last arm. "float" has no guard because ReadFloat does its own checks.
            result = property.Name switch
            {
                "int" when property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var i)
                    => PreferenceValue.Of(i),
                "int" when property.Value.ValueKind == JsonValueKind.Number
                    => throw new PreferenceFileException($"value of {LogText.Quote(key)} is not a whole number in the int range"),
                "float" => PreferenceValue.Of(ReadFloat(key, property.Value)),
                "string" when property.Value.ValueKind == JsonValueKind.String
                    => PreferenceValue.Of(property.Value.GetString()!),
                _ => throw new PreferenceFileException($"value of {LogText.Quote(key)} is not an int, a float or a string"),
            };
        }

        // Still null only when the object had no properties, as in {}.
        return result ?? throw new PreferenceFileException($"value of {LogText.Quote(key)} is empty");
    }

    /// <summary>
    /// The non-finite cases must come first, since WriteNumber throws for them.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsNaN(value))
        {
            writer.WriteString("float", NaN);
        }
        else if (float.IsPositiveInfinity(value))
        {
            writer.WriteString("float", PositiveInfinity);
        }
        else if (float.IsNegativeInfinity(value))
        {
            writer.WriteString("float", NegativeInfinity);
        }
        else
        {
            writer.WriteNumber("float", value);
        }
    }

    private static float ReadFloat(string key, JsonElement element)
    {
        // A number too large for a float, such as 1e39, can convert to infinity, so the finite
        // test refuses it; infinity is accepted only as its text, matched with exact case.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number) && float.IsFinite(number))
        {
            return number;
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            switch (element.GetString())
            {
                case NaN:
                    return float.NaN;
                case PositiveInfinity:
                    return float.PositiveInfinity;
                case NegativeInfinity:
                    return float.NegativeInfinity;
            }
        }

        throw new PreferenceFileException($"value of {LogText.Quote(key)} is not a float");
    }
}
