/*
 * Registers four stage object types, pairing each name with a validator and a builder. A validator
 * returns null for a good entry, or the text of the first problem found. The builders read the
 * same fields without checking them again, then hand over to the matching art class, so an entry
 * must have passed its validator before it is built.
 */
using System.Text.Json;
using SplitStakes.Game.Content;
using SplitStakes.Game.Rules;

namespace SplitStakes.Game.Road;

/// <summary>The stage object types of the road itself: gates, loose money, obstacles and roadside boards.</summary>
public static class RoadObjectTypes
{
    public const int MaxPickupAmount = 100;

    public static void Register(StageObjectTypes types)
    {
        types.Register(new StageObjectType("gate", ValidateGate, BuildGate));
        types.Register(new StageObjectType("pickup", ValidatePickup, BuildPickup));
        types.Register(new StageObjectType("obstacle", ValidateObstacle, BuildObstacle));
        types.Register(new StageObjectType("board", ValidateBoard, BuildBoard));
    }

    private static string? ValidateGate(StageObjectEntry entry) =>
        StageObjectFields.UnknownField(entry, "left", "right") ?? CheckSide(entry, "left") ?? CheckSide(entry, "right");

    /// <summary>
    /// The amount may be left out, in which case BuildPickup uses 5; keep that default within the
    /// limits given here.
    /// </summary>
    private static string? ValidatePickup(StageObjectEntry entry) =>
        StageObjectFields.UnknownField(entry, "amount")
        ?? StageObjectFields.IntField(entry, "amount", 1, MaxPickupAmount, required: false);

    private static string? ValidateObstacle(StageObjectEntry entry) =>
        StageObjectFields.UnknownField(entry, "width")
        ?? StageObjectFields.NumberField(entry, "width", 0.3f, 20f, required: true);

    private static string? ValidateBoard(StageObjectEntry entry) => StageObjectFields.UnknownField(entry);

    private static string? CheckSide(StageObjectEntry entry, string field)
    {
        // The kind is tested before GetString, which throws on a JSON number. TryParse returns
        // null on success, so "X2" yields null here, while a bare 2 under "left" yields "left:
        // expected a gate side as text..., got number".
        if (entry.fields == null || !entry.fields.TryGetValue(field, out var value)) return $"{field}: missing (a gate side such as \"X2\" or \"-5\")";
        if (value.ValueKind != JsonValueKind.String) return $"{field}: expected a gate side as text such as \"X2\", got {value.ValueKind.ToString().ToLowerInvariant()}";
        return GateSide.TryParse(value.GetString(), out _, out _) is string problem ? $"{field}: {problem}" : null;
    }

    /// <summary>
    /// Relies on CheckSide having accepted the field: a missing one would throw here, and a parse
    /// problem is not looked at. The sign's text stays unset until GateArt.Build creates it.
    /// </summary>
    private static GateController.GateOps Side(StageObjectEntry entry, string field)
    {
        GateSide.TryParse(entry.fields![field].GetString(), out var operation, out var amount);
        return new GateController.GateOps { gateOperation = operation, amount = amount };
    }

    private static void BuildGate(StageObjectContext context) =>
        GateArt.Build(context.Stage, context.Position, context.Rotation, context.RoadWidth, Side(context.Entry, "left"), Side(context.Entry, "right"));

    private static void BuildPickup(StageObjectContext context) =>
        PickupArt.Build(context.Stage, context.Position, context.Rotation, (int)StageObjectFields.Number(context.Entry, "amount", 5f));

    private static void BuildObstacle(StageObjectContext context) =>
        ObstacleArt.Build(context.Stage, context.Position, context.Rotation, StageObjectFields.Number(context.Entry, "width", 2f));

    /// <summary>
    /// The offset goes along with the position because the board's trigger has to be shifted back
    /// over the road.
    /// </summary>
    private static void BuildBoard(StageObjectContext context) =>
        BoardArt.Build(context.Stage, context.Position, context.Rotation, context.Entry.offset, context.RoadWidth);
}
