/*
 * Builds the registry that ties each object type name in a stage file to a validator and a
 * builder. A validator returns null for a good entry, else a message that starts with the field's
 * name; checks are chained with ??, so the first problem ends them. The field helpers read the
 * entry's extra JSON fields. Number turns a missing or non-numeric field into its fallback without
 * a report, so such mistakes have to be caught by validation.
 */
using System.Text.Json;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Road;
using SplitStakes.Game.Bets;

namespace SplitStakes.Game.Content;

/// <summary>The object types stage files can use in this build of the game.</summary>
public static class StageObjectCatalog
{
    public static StageObjectTypes CreateDefault()
    {
        var types = new StageObjectTypes();
        types.Register(new StageObjectType("post", ValidatePost, SceneTemplates.BuildPost));
        types.Register(new StageObjectType("finishLine", ValidateFinishLine, SceneTemplates.BuildFinishLine));
        types.Register(new StageObjectType("finishArea", ValidateFinishArea, SceneTemplates.BuildFinishArea));
        RoadObjectTypes.Register(types);
        types.Register(BetObjectType.Create());
        return types;
    }

    /// <summary>
    /// A post without a height passes; a height of 25 gives "height: 25 is outside 0.5 to 20".
    /// </summary>
    private static string? ValidatePost(StageObjectEntry entry) =>
        UnknownField(entry, "height") ?? NumberField(entry, "height", 0.5f, 20f, required: false);

    private static string? ValidateFinishLine(StageObjectEntry entry) => UnknownField(entry);

    private static string? ValidateFinishArea(StageObjectEntry entry) =>
        UnknownField(entry, "width", "length")
        ?? NumberField(entry, "width", 1f, 100f, required: true)
        ?? NumberField(entry, "length", 1f, 100f, required: true);

    // A misspelt field must not pass silently, as everywhere else in the content files.
    internal static string? UnknownField(StageObjectEntry entry, params string[] known)
    {
        if (entry.fields == null) return null;
        foreach (var name in entry.fields.Keys)
        {
            // The match is case-sensitive, so "Height" on a post is reported as unknown.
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

    internal static string? NumberField(StageObjectEntry entry, string field, float min, float max, bool required)
    {
        if (entry.fields == null || !entry.fields.TryGetValue(field, out var value))
            return required ? $"{field}: missing" : null;
        if (value.ValueKind != JsonValueKind.Number) return $"{field}: expected a number, got {value.ValueKind.ToString().ToLowerInvariant()}";
        // A number too large for a float reads as infinity here and then fails the range test.
        float v = value.GetSingle();
        return v < min || v > max ? $"{field}: {v} is outside {min} to {max}" : null;
    }

    internal static string? IntField(StageObjectEntry entry, string field, int min, int max, bool required)
    {
        if (entry.fields == null || !entry.fields.TryGetValue(field, out var value))
            return required ? $"{field}: missing" : null;
        // The kind is tested first because TryGetInt32 throws on anything but a number; it returns
        // false for 2.5 or 3000000000, which then get this message.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var v)) return $"{field}: expected a whole number, got {value}";
        return v < min || v > max ? $"{field}: {v} is outside {min} to {max}" : null;
    }
}
