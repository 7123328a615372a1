using SplitStakes.Game.Bets;
using SplitStakes.Game.Bets.Bingo;
using SplitStakes.Game.Bets.Cards;
using SplitStakes.Game.Bets.Contest;
using SplitStakes.Game.Bets.Dice;
using SplitStakes.Game.Bets.Invest;
using SplitStakes.Game.Bets.Plinko;
using SplitStakes.Game.Bets.Poker;
using SplitStakes.Game.Bets.Race;
using SplitStakes.Game.Bets.Roulette;
using SplitStakes.Game.Bets.Toss;
using SplitStakes.Game.Content;
using SplitStakes.Game.Road;
using static SplitStakes.Game.Content.StageObjectFields;

namespace SplitStakes.Game.Scenes;

/// <summary>
/// The object types stage files can use in this build of the game: the scene's posts and finish
/// pieces, the road's objects and the bet stations, each registered by its own folder. Content
/// loading is handed this set and names no feature itself.
/// </summary>
public static class GameStageObjects
{
    public static StageObjectTypes CreateDefault()
    {
        var types = new StageObjectTypes();
        types.Register(new StageObjectType("post", ValidatePost, SceneTemplates.BuildPost));
        types.Register(new StageObjectType("finishLine", ValidateFinishLine, SceneTemplates.BuildFinishLine));
        types.Register(new StageObjectType("finishArea", ValidateFinishArea, SceneTemplates.BuildFinishArea));
        RoadObjectTypes.Register(types);
        types.Register(BetObjectType.Create(Stations()));
        return types;
    }

    /// <summary>Every bet station of this build; a new station is one line here and a folder of its own.</summary>
    internal static BetStations Stations()
    {
        var stations = new BetStations();
        RouletteStation.Register(stations);
        DiceStation.Register(stations);
        TossStation.Register(stations);
        PokerStation.Register(stations);
        CardStation.Register(stations);
        RaceStation.Register(stations);
        ContestStation.Register(stations);
        BingoStation.Register(stations);
        PlinkoStation.Register(stations);
        InvestStation.Register(stations);
        return stations;
    }

    private static string? ValidatePost(StageObjectEntry entry) =>
        UnknownField(entry, "height") ?? NumberField(entry, "height", 0.5f, 20f, required: false);

    private static string? ValidateFinishLine(StageObjectEntry entry) => UnknownField(entry);

    private static string? ValidateFinishArea(StageObjectEntry entry) =>
        UnknownField(entry, "width", "length")
        ?? NumberField(entry, "width", 1f, 100f, required: true)
        ?? NumberField(entry, "length", 1f, 100f, required: true);
}
