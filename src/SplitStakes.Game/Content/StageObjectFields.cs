using System.Text.Json;

namespace SplitStakes.Game.Content;

/// <summary>Reading and checking the fields of a stage object entry, for every object type alike.</summary>
public static class StageObjectFields
{
    // A misspelt field must not pass silently, as everywhere else in the content files.
    public static string? UnknownField(StageObjectEntry entry, params string[] known)
    {
        if (entry.fields == null) return null;
        foreach (var name in entry.fields.Keys)
        {
            if (Array.IndexOf(known, name) < 0)
                return known.Length == 0
                    ? $"{name}: not a field of a \"{entry.type}\""
                    : $"{name}: not a field of a \"{entry.type}\" (it has {string.Join(", ", known)})";
        }
        return null;
    }

    /// <summary>Reads a number field of an entry's own; <paramref name="fallback"/> when absent.</summary>
    public static float Number(StageObjectEntry entry, string field, float fallback) =>
        entry.fields != null && entry.fields.TryGetValue(field, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    public static string? NumberField(StageObjectEntry entry, string field, float min, float max, bool required)
    {
        if (entry.fields == null || !entry.fields.TryGetValue(field, out var value))
            return required ? $"{field}: missing" : null;
        if (value.ValueKind != JsonValueKind.Number) return $"{field}: expected a number, got {value.ValueKind.ToString().ToLowerInvariant()}";
        float v = value.GetSingle();
        return v < min || v > max ? $"{field}: {v} is outside {min} to {max}" : null;
    }

    public static string? IntField(StageObjectEntry entry, string field, int min, int max, bool required)
    {
        if (entry.fields == null || !entry.fields.TryGetValue(field, out var value))
            return required ? $"{field}: missing" : null;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var v)) return $"{field}: expected a whole number, got {value}";
        return v < min || v > max ? $"{field}: {v} is outside {min} to {max}" : null;
    }
}
