using SplitStakes.Game.Content;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Game.Bets;

/// <summary>
/// The bet games this build can put on the road, by the name stage files give them: each with the
/// title over its entrance, the colour of its stage, the builder of its game, and the fields of its
/// own that a stage entry may set with their check. Each station's folder adds its own games
/// (<c>RouletteStation.Register</c>); the scene assembles the list, so content reaches a station by
/// its name alone.
/// </summary>
internal sealed class BetStations
{
    public readonly record struct Station(string Title, Color Accent, Func<BetStage.Parts, StageObjectEntry, Bet> Build, string[] Fields, Func<StageObjectEntry, string?>? Check = null);

    /// <summary>The game name stage files use for the arm wrestling station, which has no type of its own.</summary>
    public const string ArmWrestling = "ArmWrestlingBet";

    public static readonly string[] NoFields = [];
    public static readonly string[] StopFields = ["speedMultiplier"];

    private readonly Dictionary<string, Station> _games = new(StringComparer.Ordinal);

    /// <summary>Adds a game; a name given twice is a mistake of the build, not of the content.</summary>
    public void Add(string game, Station station) => _games.Add(game, station);

    public bool IsBuilt(string game) => _games.ContainsKey(game);

    /// <summary>The games in the order they were added.</summary>
    public IEnumerable<string> Built => _games.Keys;

    /// <summary>The type a game's station writes into <see cref="Bet.betType"/>.</summary>
    public static Bet.BetType TypeOf(string game) => game == ArmWrestling ? Bet.BetType.BoxBet : Enum.Parse<Bet.BetType>(game);

    /// <summary>The fields of a game's own that its stage entry may set.</summary>
    public string[] FieldsOf(string game) => _games[game].Fields;

    /// <summary>Null when the game's own fields are fine, else the problem.</summary>
    public string? Check(string game, StageObjectEntry entry)
    {
        var own = _games[game];
        if (Array.IndexOf(own.Fields, "speedMultiplier") >= 0)
        {
            var problem = StationFields.CheckNumber(entry, "speedMultiplier", 0f, 2f);
            if (problem != null) return problem;
        }
        return own.Check?.Invoke(entry);
    }

    public Bet Build(StageObjectContext context, BetEntry entry)
    {
        var game = _games[entry.GameName];
        var parts = BetStage.Build(context, entry, game.Title, game.Accent);
        var source = entry.Source ?? context.Entry;
        var bet = game.Build(parts, source);
        // Stations whose game does not set a speed stop the runner unless the stage says otherwise.
        if (Array.IndexOf(game.Fields, "speedMultiplier") >= 0) bet.speedMultiplier = StationFields.Number(source, "speedMultiplier", 0f);
        bet.gameArena = parts.Arena;
        bet.gate = parts.Gate;
        bet.fakeWin = entry.FakeWin;
        bet.isLeftWinFake = entry.IsLeftWinFake;
        bet.winRatio = entry.WinRatio;
        return bet;
    }
}
