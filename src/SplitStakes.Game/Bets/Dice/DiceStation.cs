using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Game.Bets.Dice;

/// <summary>The dice station: two dice on a walled table; a forced roll shows faces that agree with the forced side.</summary>
internal static class DiceStation
{
    /// <summary>Puts this station on the list of games stage files may place.</summary>
    public static void Register(BetStations stations) =>
        stations.Add(nameof(Bet.BetType.DiceBet), new("DICE", Color.FromBytes(132, 86, 214), (p, _) => Build(p), BetStations.NoFields));

    public static Bet Build(BetStage.Parts parts)
    {
        var bet = parts.Root.AddComponent<DiceBet>();
        (bet.dice1, bet.dice2) = DiceModel.Build(parts.Arena, BetStage.GameDistance, !parts.Entry.FakeWin);
        (bet.dice1Result, bet.dice2Result) = ForcedFaces(parts.Entry.IsLeftWinFake);
        // Over the tray's near wall, in front of the dice, so it never stands over a die's top face.
        StationKit.Cheer(bet, parts.Arena, BetStage.GameDistance - DiceModel.TableHalf - 0.2f, 0.85f, 1.1f, 0.95f);
        return bet;
    }

    /// <summary>3 + 4 is odd (the left side), 2 + 4 even (the right side).</summary>
    public static (int First, int Second) ForcedFaces(bool isLeftWin) => isLeftWin ? (3, 4) : (2, 4);
}
