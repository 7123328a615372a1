/*
 * Registers the "bet" stage object type as two steps that share one set of field names: a check of
 * the entry's JSON and a build from it. The check returns null or the first problem found as text,
 * going from the game's name to the shared fields and last to the station's own check. The build
 * turns the entry into a BetEntry and hands it to BetStations, which raises the entrance, arena
 * and game. Reading repeats none of the checks, so an entry has to pass them before it is built.
 */
using System.Text.Json;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Bets;

/// <summary>
/// The stage object type "bet": a bet station across the road. Every game's name is accepted by
/// the check of the file, but a game without a station in this build is an error of its own.
/// </summary>
internal static class BetObjectType
{
    /// <summary>
    /// The fields a bet may set whatever its game. A game's own, such as speedMultiplier, come from
    /// its station, so a new shared field must be listed here or the check rejects it as unknown.
    /// </summary>
    private static readonly string[] Fields = ["bet", "left", "right", "fakeWin", "isLeftWinFake", "winRatio", "multiplier"];

    /// <summary>The type "bet" playing the games of <paramref name="stations"/>.</summary>
    public static StageObjectType Create(BetStations stations) =>
        new("bet", entry => Validate(stations, entry), context => stations.Build(context, Read(context.Entry)));

    /// <summary>
    /// The order matters: the game must be known and built before its fields are looked up, because
    /// FieldsOf and Check index the station table directly and throw on a missing name.
    /// </summary>
    private static string? Validate(BetStations stations, StageObjectEntry entry)
    {
        // An entry without any fields is treated as an empty set, so it gets the message about the
        // missing game instead of a null failure.
        var fields = entry.fields ?? new Dictionary<string, JsonElement>();
        if (!fields.TryGetValue("bet", out var bet)) return "bet: missing (the game, e.g. \"RouletteBet\")";
        if (bet.ValueKind != JsonValueKind.String) return $"bet: expected a string, got {Kind(bet)}";
        // Names only, as written: no numbers, no other casing.
        var game = bet.GetString()!;
        // An exact match against the names keeps out what Enum.Parse in TypeOf would take: "3"
        // would parse as RouletteBet, but it is not in this list.
        if (Array.IndexOf(Games, game) < 0)
            return $"bet: unknown game \"{game}\" (known: {string.Join(", ", Games)})";
        if (!stations.IsBuilt(game))
            return $"bet: \"{game}\" has no station in this build yet (built: {string.Join(", ", stations.Built)})";
        var own = stations.FieldsOf(game);
        foreach (var name in fields.Keys)
        {
            if (Array.IndexOf(Fields, name) < 0 && Array.IndexOf(own, name) < 0)
                return $"{name}: not a field of a \"bet\" playing {game} (it has {string.Join(", ", Fields.Concat(own))})";
        }
        // Each check gives null when its field is fine, so the chain stops at the first problem
        // and the later checks do not run.
        return Text(fields, "left") ?? Text(fields, "right")
            ?? Flag(fields, "fakeWin") ?? Flag(fields, "isLeftWinFake")
            ?? WinRatio(fields)
            ?? Multiplier(fields)
            ?? stations.Check(game, entry);
    }

    // Every type's name, and the arm wrestling station, which plays under the boxing type.
    private static readonly string[] Games = [.. Enum.GetNames<Bet.BetType>(), BetStations.ArmWrestling];

    /// <summary>
    /// The indexers and typed getters here throw on a missing or mistyped field; bet, left and
    /// right must be present, the rest fall back to false, 50 and no multiplier.
    /// </summary>
    private static BetEntry Read(StageObjectEntry entry)
    {
        var fields = entry.fields!;
        // Zero on both sides marks a plain bet: BetEntry.IsMultiplierBet tests only that the left
        // one is above 0.
        int left = 0, right = 0;
        if (fields.TryGetValue("multiplier", out var multiplier))
        {
            left = multiplier.GetProperty("left").GetInt32();
            right = multiplier.GetProperty("right").GetInt32();
        }
        var game = fields["bet"].GetString()!;
        return new BetEntry(
            BetStations.TypeOf(game),
            fields["left"].GetString()!,
            fields["right"].GetString()!,
            fields.TryGetValue("fakeWin", out var fake) && fake.GetBoolean(),
            fields.TryGetValue("isLeftWinFake", out var leftFake) && leftFake.GetBoolean(),
            fields.TryGetValue("winRatio", out var ratio) ? ratio.GetSingle() : 50f,
            left,
            right,
            game,
            entry);
    }

    /// <summary>
    /// A required text: missing, not a string, empty or only white space are all problems.
    /// </summary>
    private static string? Text(Dictionary<string, JsonElement> fields, string name)
    {
        if (!fields.TryGetValue(name, out var value)) return $"{name}: missing (the text that names the {name} side)";
        if (value.ValueKind != JsonValueKind.String) return $"{name}: expected a string, got {Kind(value)}";
        return string.IsNullOrWhiteSpace(value.GetString()) ? $"{name}: must not be empty" : null;
    }

    /// <summary>
    /// Leaving the switch out is fine, since Read then takes it as false; the strings "true" and
    /// "false" are refused.
    /// </summary>
    private static string? Flag(Dictionary<string, JsonElement> fields, string name) =>
        !fields.TryGetValue(name, out var value) || value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? null
            : $"{name}: expected true or false, got {Kind(value)}";

    /// <summary>
    /// Both ends are allowed, so 0 and 100 pass and 100.5 does not. Without the field, Read uses
    /// 50.
    /// </summary>
    private static string? WinRatio(Dictionary<string, JsonElement> fields)
    {
        if (!fields.TryGetValue("winRatio", out var value)) return null;
        if (value.ValueKind != JsonValueKind.Number) return $"winRatio: expected a number, got {Kind(value)}";
        float ratio = value.GetSingle();
        return ratio is < 0f or > 100f ? $"winRatio: {ratio} is outside 0 to 100" : null;
    }

    /// <summary>
    /// Optional as a whole, but once given it needs both sides and nothing else, since Read fetches
    /// left and right without looking whether they are there.
    /// </summary>
    private static string? Multiplier(Dictionary<string, JsonElement> fields)
    {
        if (!fields.TryGetValue("multiplier", out var value)) return null;
        if (value.ValueKind != JsonValueKind.Object) return $"multiplier: expected an object {{ \"left\": n, \"right\": n }}, got {Kind(value)}";
        foreach (var side in value.EnumerateObject())
        {
            if (side.Name is not ("left" or "right")) return $"multiplier.{side.Name}: not a field of a multiplier (it has left, right)";
        }
        foreach (var name in new[] { "left", "right" })
        {
            if (!value.TryGetProperty(name, out var n)) return $"multiplier.{name}: missing";
            // The kind is tested first because TryGetInt32 throws on anything but a number; on a
            // number it merely returns false for 1.5 or a value too large for an int.
            if (n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out int m)) return $"multiplier.{name}: expected a whole number, got {Kind(n)}";
            // The lower bound keeps 0 free to mean "no multiplier": a left 0 would turn the
            // station into a plain bet.
            if (m < 1 || m > 100) return $"multiplier.{name}: {m} is outside 1 to 100";
        }
        return null;
    }

    /// <summary>
    /// Names a value's kind for the messages above; a JSON null comes out as "null" through the
    /// last case.
    /// </summary>
    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a string",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString().ToLowerInvariant(),
    };
}
