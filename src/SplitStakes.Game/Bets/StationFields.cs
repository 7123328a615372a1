using System.Text.Json;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Bets;

/// <summary>Reading and checking the fields a bet station's own game adds to its stage entry.</summary>
public static class StationFields
{
    /// <summary>A list of strings, or null when the field is absent.</summary>
    public static string[]? Strings(StageObjectEntry entry, string field)
    {
        if (entry.fields == null || !entry.fields.TryGetValue(field, out var value) || value.ValueKind != JsonValueKind.Array) return null;
        var result = new string[value.GetArrayLength()];
        int i = 0;
        foreach (var item in value.EnumerateArray())
            result[i++] = item.ValueKind == JsonValueKind.String ? item.GetString()! : "";
        return result;
    }

    /// <summary>Null when <paramref name="field"/> is absent or a list of strings, else the problem.</summary>
    public static string? CheckStrings(StageObjectEntry entry, string field)
    {
        if (entry.fields == null || !entry.fields.TryGetValue(field, out var value)) return null;
        if (value.ValueKind != JsonValueKind.Array) return $"{field}: expected a list of strings, got {Kind(value)}";
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) return $"{field}[{i}]: expected a string, got {Kind(item)}";
            i++;
        }
        return null;
    }

    /// <summary>Null when <paramref name="field"/> is absent or a number in [min, max], else the problem.</summary>
    public static string? CheckNumber(StageObjectEntry entry, string field, float min, float max)
    {
        if (entry.fields == null || !entry.fields.TryGetValue(field, out var value)) return null;
        if (value.ValueKind != JsonValueKind.Number) return $"{field}: expected a number, got {Kind(value)}";
        float v = value.GetSingle();
        return v < min || v > max ? $"{field}: {v} is outside {min} to {max}" : null;
    }

    /// <summary>Checks a list of card codes; null when absent or every entry is a card.</summary>
    public static string? CheckCards(StageObjectEntry entry, string field, out string[]? cards)
    {
        cards = null;
        var problem = CheckStrings(entry, field);
        if (problem != null) return problem;
        cards = Strings(entry, field);
        if (cards == null) return null;
        for (int i = 0; i < cards.Length; i++)
        {
            if (!CardCodes.TryParse(cards[i], out _, out _))
                return $"{field}[{i}]: \"{cards[i]}\" is not a card (rank A, 2-10, J, Q, K then suit S, H, D, C, as in \"10H\")";
        }
        return null;
    }

    public static float Number(StageObjectEntry entry, string field, float fallback) => StageObjectFields.Number(entry, field, fallback);

    private static string Kind(JsonElement value) => value.ValueKind.ToString().ToLowerInvariant();
}
