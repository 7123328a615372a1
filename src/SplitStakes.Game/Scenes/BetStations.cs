using SplitStakes.Game.Bets;
using SplitStakes.Game.Content;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Game.Scenes;

/// <summary>
/// The bet games this build can put on the road, by type: each with the title over its entrance,
/// the colour of its stage and the builder of its game. A new station is one line here.
/// </summary>
internal static class BetStations
{
    private readonly record struct Game(string Title, Color Accent, Func<BetStage.Parts, Bet> Build);

    private static readonly Dictionary<Bet.BetType, Game> Games = new()
    {
        [Bet.BetType.RouletteBet] = new("ROULETTE", Color.FromBytes(38, 150, 96), RouletteStation.Build),
        [Bet.BetType.DiceBet] = new("DICE", Color.FromBytes(132, 86, 214), DiceStation.Build),
        [Bet.BetType.TossBet] = new("COIN TOSS", Color.FromBytes(240, 150, 40), TossStation.Build),
    };

    public static bool IsBuilt(Bet.BetType type) => Games.ContainsKey(type);

    public static IEnumerable<Bet.BetType> Built => Games.Keys;

    public static Bet Build(StageObjectContext context, BetEntry entry)
    {
        var game = Games[entry.Type];
        var parts = BetStage.Build(context, entry, game.Title, game.Accent);
        var bet = game.Build(parts);
        bet.gameArena = parts.Arena;
        bet.gate = parts.Gate;
        bet.fakeWin = entry.FakeWin;
        bet.isLeftWinFake = entry.IsLeftWinFake;
        bet.winRatio = entry.WinRatio;
        return bet;
    }
}
