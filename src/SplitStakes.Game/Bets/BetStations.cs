using SplitStakes.Game.Content;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Game.Bets.Roulette;
using SplitStakes.Game.Bets.Dice;
using SplitStakes.Game.Bets.Toss;
using SplitStakes.Game.Bets.Poker;
using SplitStakes.Game.Bets.Cards;
using SplitStakes.Game.Bets.Race;
using SplitStakes.Game.Bets.Contest;
using SplitStakes.Game.Bets.Bingo;
using SplitStakes.Game.Bets.Plinko;
using SplitStakes.Game.Bets.Invest;

namespace SplitStakes.Game.Bets;

/// <summary>
/// The bet games this build can put on the road, by the name stage files give them: each with the
/// title over its entrance, the colour of its stage, the builder of its game, and the fields of its
/// own that a stage entry may set with their check. A new station is one line here.
/// </summary>
internal static class BetStations
{
    private readonly record struct Game(string Title, Color Accent, Func<BetStage.Parts, StageObjectEntry, Bet> Build, string[] Fields, Func<StageObjectEntry, string?>? Check = null);

    /// <summary>The game name stage files use for the arm wrestling station, which has no type of its own.</summary>
    public const string ArmWrestling = "ArmWrestlingBet";

    private static readonly string[] NoFields = [];
    private static readonly string[] StopFields = ["speedMultiplier"];

    private static readonly Dictionary<string, Game> Games = new(StringComparer.Ordinal)
    {
        [nameof(Bet.BetType.RouletteBet)] = new("ROULETTE", Color.FromBytes(38, 150, 96), (p, _) => RouletteStation.Build(p), NoFields),
        [nameof(Bet.BetType.DiceBet)] = new("DICE", Color.FromBytes(132, 86, 214), (p, _) => DiceStation.Build(p), NoFields),
        [nameof(Bet.BetType.TossBet)] = new("COIN TOSS", Color.FromBytes(240, 150, 40), (p, _) => TossStation.Build(p), NoFields),
        [nameof(Bet.BetType.PokerBet)] = new("POKER", Color.FromBytes(20, 120, 80), PokerStation.Build, ["leftCards", "rightCards", .. StopFields], PokerStation.Validate),
        [nameof(Bet.BetType.CardColorBet)] = new("CARD COLOUR", Color.FromBytes(200, 60, 90), CardStation.BuildColor, ["cards", .. StopFields], CardStation.ValidateColor),
        [nameof(Bet.BetType.CardNumberBet)] = new("HIGH OR LOW", Color.FromBytes(60, 110, 200), CardStation.BuildNumber, ["cards", .. StopFields], CardStation.ValidateNumber),
        [nameof(Bet.BetType.HorseBet)] = new("HORSE RACE", Color.FromBytes(110, 170, 60), RaceStation.BuildHorses, NoFields),
        [nameof(Bet.BetType.CarRaceBet)] = new("CAR RACE", Color.FromBytes(90, 96, 110), RaceStation.BuildCars, NoFields),
        [ArmWrestling] = new("ARM WRESTLING", Color.FromBytes(230, 120, 40), ContestStation.BuildArmWrestling, StopFields),
        [nameof(Bet.BetType.BoxBet)] = new("BOXING", Color.FromBytes(200, 40, 50), ContestStation.BuildBoxing, ["delay", .. StopFields], ContestStation.Validate),
        [nameof(Bet.BetType.BingoBet)] = new("BINGO", Color.FromBytes(240, 130, 40), BingoStation.Build, ["target", .. StopFields], BingoStation.Validate),
        [nameof(Bet.BetType.PlinkoBet)] = new("PLINKO", Color.FromBytes(120, 80, 220), PlinkoStation.Build, ["predefinedForce", .. StopFields], PlinkoStation.Validate),
        [nameof(Bet.BetType.InvestBet)] = new("INVEST", Color.FromBytes(30, 150, 170), InvestStation.Build, InvestStation.Fields, InvestStation.Validate),
    };

    public static bool IsBuilt(string game) => Games.ContainsKey(game);

    public static IEnumerable<string> Built => Games.Keys;

    /// <summary>The type a game's station writes into <see cref="Bet.betType"/>.</summary>
    public static Bet.BetType TypeOf(string game) => game == ArmWrestling ? Bet.BetType.BoxBet : Enum.Parse<Bet.BetType>(game);

    /// <summary>The fields of a game's own that its stage entry may set.</summary>
    public static string[] FieldsOf(string game) => Games[game].Fields;

    /// <summary>Null when the game's own fields are fine, else the problem.</summary>
    public static string? Check(string game, StageObjectEntry entry)
    {
        var own = Games[game];
        if (Array.IndexOf(own.Fields, "speedMultiplier") >= 0)
        {
            var problem = StationFields.CheckNumber(entry, "speedMultiplier", 0f, 2f);
            if (problem != null) return problem;
        }
        return own.Check?.Invoke(entry);
    }

    public static Bet Build(StageObjectContext context, BetEntry entry)
    {
        var game = Games[entry.GameName];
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
