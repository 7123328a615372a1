/*
 * Builds the poker table with its PokerBet from a stage entry, and checks the entry's decks;
 * Register hands both steps to the station list. Build and Validate fall back to the same default
 * decks, so the cards checked are the cards dealt. A deck's order carries meaning: PokerBet draws
 * a winner's two cards from entries 0 to 4 and a loser's from entry 5 on. The winner is settled
 * before the deal, so Validate has to show that the cards can bear out either result.
 */
using System.Numerics;
using SplitStakes.Game.Content;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;

namespace SplitStakes.Game.Bets.Poker;

/// <summary>
/// The poker station: a felt table with two cards for each hand, dealt face down and turned at the
/// deal. Its decks come from the stage entry ("leftCards", "rightCards"); the first five cards of a
/// deck go to a winning side, the rest to a losing side.
/// </summary>
internal static class PokerStation
{
    /// <summary>Puts this station on the list of games stage files may place.</summary>
    public static void Register(BetStations stations) =>
        stations.Add(nameof(Bet.BetType.PokerBet), new("POKER", Color.FromBytes(20, 120, 80), Build, ["leftCards", "rightCards", .. BetStations.StopFields], Validate));

    /// <summary>
    /// Order matters: the first five go down to 10 and the rest start at 7, so the weakest winning
    /// pair (11, 10) beats the strongest losing pair (7, 6).
    /// </summary>
    public static readonly string[] DefaultLeftCards = ["AH", "KD", "QH", "JD", "10H", "7D", "6H", "5D", "4H", "3D", "2H"];
    public static readonly string[] DefaultRightCards = ["AS", "KC", "QS", "JC", "10S", "7C", "6S", "5C", "4S", "3C", "2S"];

    private static readonly Material Felt = new("PokerFelt") { Color = Color.FromBytes(30, 130, 80) };
    private static readonly Material Rim = new("PokerRim") { Color = Color.FromBytes(120, 70, 40) };

    public static Bet Build(BetStage.Parts parts, StageObjectEntry entry)
    {
        var bet = parts.Root.AddComponent<PokerBet>();
        bet.leftCards = Deck(StationFields.Strings(entry, "leftCards") ?? DefaultLeftCards);
        bet.rightCards = Deck(StationFields.Strings(entry, "rightCards") ?? DefaultRightCards);

        var arena = parts.Arena;
        float z = BetStage.GameDistance;
        Part(arena, "Table", PrimitiveType.Box, Felt, new Vector3(0f, 0.55f, z), Quaternion.Identity, new Vector3(3.8f, 0.12f, 1.5f)).ReceiveShadows = true;
        Part(arena, "TableRim", PrimitiveType.Box, Rim, new Vector3(0f, 0.5f, z), Quaternion.Identity, new Vector3(4f, 0.1f, 1.7f));
        Part(arena, "TableLeg", PrimitiveType.Cylinder, Rim, new Vector3(0f, 0.25f, z), Quaternion.Identity, new Vector3(0.5f, 0.25f, 0.5f));
        // The felt's top is at 0.55 + 0.06 = 0.61, which is also the mats' underside (0.62 -
        // 0.01), so they lie on the table.
        Part(arena, "LeftMat", PrimitiveType.Box, StationKit.Solid("PokerLeft", StationKit.LeftColor), new Vector3(-0.95f, 0.62f, z), Quaternion.Identity, new Vector3(1.6f, 0.02f, 1.1f));
        Part(arena, "RightMat", PrimitiveType.Box, StationKit.Solid("PokerRight", StationKit.RightColor), new Vector3(0.95f, 0.62f, z), Quaternion.Identity, new Vector3(1.6f, 0.02f, 1.1f));

        var back = StationKit.Textured("CardBack", "card/back");
        bet.leftTargetNumberMesh = Dealt(bet, arena, "LeftCard1", -1.35f, z, back);
        bet.leftTarget2NumberMesh = Dealt(bet, arena, "LeftCard2", -0.55f, z, back);
        bet.rightTargetNumberMesh = Dealt(bet, arena, "RightCard1", 0.55f, z, back);
        bet.rightTarget2NumberMesh = Dealt(bet, arena, "RightCard2", 1.35f, z, back);
        StationKit.Cheer(bet, arena, z, 2.45f, 0.95f);
        return bet;
    }

    private static MeshRenderer Dealt(PokerBet bet, Transform arena, string name, float x, float z, Material back)
    {
        var face = StationKit.Card(arena, name, new Vector3(x, 1.15f, z - 0.3f), 1.0f, back);
        // The turn shares its delay with PokerBet's deal, which puts the drawn card's material on
        // the renderer returned here; keep the two together.
        StationKit.FlipAt(bet, face.Transform.Parent!, PokerBet.DealDelay);
        return face;
    }

    private static List<PokerBet.PokerCard> Deck(string[] codes)
    {
        var deck = new List<PokerBet.PokerCard>(codes.Length);
        foreach (var code in codes)
        {
            CardCodes.TryParse(code, out int rank, out _);
            // Entries stay in the order given, since their index decides the range. The code also
            // names the texture: "10H" loads "card/10H".
            deck.Add(new PokerBet.PokerCard { number = CardCodes.PokerNumber(rank), numberMesh = StationKit.Textured("Card " + code, "card/" + code) });
        }
        return deck;
    }

    /// <summary>Checks the decks: cards, two different numbers in each range, and every winning pair above every losing pair.</summary>
    public static string? Validate(StageObjectEntry entry)
    {
        // Set up front because a problem in the left deck skips the right deck's check.
        string[]? right = null;
        var problem = StationFields.CheckCards(entry, "leftCards", out var left) ?? StationFields.CheckCards(entry, "rightCards", out right);
        if (problem != null) return problem;
        left ??= DefaultLeftCards;
        right ??= DefaultRightCards;
        // Ranges goes first because Beats reads two distinct numbers from each range. Beats runs
        // both ways, as either hand may win.
        return Ranges("leftCards", left) ?? Ranges("rightCards", right)
            ?? Beats("leftCards", left, "rightCards", right) ?? Beats("rightCards", right, "leftCards", left);
    }

    private static int[] Numbers(string[] codes, int from, int to)
    {
        // Covers entries from up to but not including to, matching the ranges PokerBet draws from.
        var numbers = new int[to - from];
        for (int i = from; i < to; i++)
        {
            CardCodes.TryParse(codes[i], out int rank, out _);
            numbers[i - from] = CardCodes.PokerNumber(rank);
        }
        return numbers;
    }

    private static string? Ranges(string field, string[] codes)
    {
        if (codes.Length < PokerBet.WinningRangeSize + 2)
            return $"{field}: {codes.Length} cards; a deck needs 5 winning cards and at least 2 losing ones";
        // PokerBet redraws the second card until its number differs from the first, so a range
        // with a single number would loop for ever.
        if (Numbers(codes, 0, PokerBet.WinningRangeSize).Distinct().Count() < 2)
            return $"{field}: the winning cards (entries 0 to 4) need two different numbers";
        if (Numbers(codes, PokerBet.WinningRangeSize, codes.Length).Distinct().Count() < 2)
            return $"{field}: the losing cards (entries 5 on) need two different numbers";
        return null;
    }

    // Two different cards count by their higher card, then their lower one: compare the weakest
    // winning pair with the strongest losing pair.
    private static string? Beats(string winField, string[] winner, string loseField, string[] loser)
    {
        // Repeats are dropped because a dealt hand never pairs: 10, 10, 11, 12, 13 gives a weakest
        // pair of (11, 10).
        var win = Numbers(winner, 0, PokerBet.WinningRangeSize).Distinct().OrderBy(n => n).ToArray();
        var lose = Numbers(loser, PokerBet.WinningRangeSize, loser.Length).Distinct().OrderByDescending(n => n).ToArray();
        (int hi, int lo) weakest = (win[1], win[0]);
        (int hi, int lo) strongest = (lose[0], lose[1]);
        // Suits don't count and an exact tie fails: (11, 10) beats (11, 9) but not (11, 10).
        bool beats = weakest.hi > strongest.hi || (weakest.hi == strongest.hi && weakest.lo > strongest.lo);
        return beats ? null : $"{winField}: its weakest winning pair does not beat the strongest losing pair of {loseField}";
    }
}
