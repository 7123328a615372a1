using System.Text.Json;
using SplitStakes.Game.Content;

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
        StageObjectCatalog.UnknownField(entry, "left", "right") ?? GateSide(entry, "left") ?? GateSide(entry, "right");

    private static string? ValidatePickup(StageObjectEntry entry) =>
        StageObjectCatalog.UnknownField(entry, "amount")
        ?? StageObjectCatalog.IntField(entry, "amount", 1, MaxPickupAmount, required: false);

    private static string? ValidateObstacle(StageObjectEntry entry) =>
        StageObjectCatalog.UnknownField(entry, "width")
        ?? StageObjectCatalog.NumberField(entry, "width", 0.3f, 20f, required: true);

    private static string? ValidateBoard(StageObjectEntry entry) => StageObjectCatalog.UnknownField(entry);

    private static string? GateSide(StageObjectEntry entry, string field)
    {
        if (entry.fields == null || !entry.fields.TryGetValue(field, out var value)) return $"{field}: missing (a gate side such as \"X2\" or \"-5\")";
        if (value.ValueKind != JsonValueKind.String) return $"{field}: expected a gate side as text such as \"X2\", got {value.ValueKind.ToString().ToLowerInvariant()}";
        return GateLabel.TryParse(value.GetString(), out _) is string problem ? $"{field}: {problem}" : null;
    }

    private static GateController.GateOps Side(StageObjectEntry entry, string field)
    {
        GateLabel.TryParse(entry.fields![field].GetString(), out var ops);
        return ops;
    }

    private static void BuildGate(StageObjectContext context) =>
        GateArt.Build(context.Stage, context.Position, context.Rotation, context.RoadWidth, Side(context.Entry, "left"), Side(context.Entry, "right"));

    private static void BuildPickup(StageObjectContext context) =>
        PickupArt.Build(context.Stage, context.Position, context.Rotation, (int)StageObjectCatalog.Number(context.Entry, "amount", 5f));

    private static void BuildObstacle(StageObjectContext context) =>
        ObstacleArt.Build(context.Stage, context.Position, context.Rotation, StageObjectCatalog.Number(context.Entry, "width", 2f));

    private static void BuildBoard(StageObjectContext context) =>
        BoardArt.Build(context.Stage, context.Position, context.Rotation, context.Entry.offset, context.RoadWidth);
}
