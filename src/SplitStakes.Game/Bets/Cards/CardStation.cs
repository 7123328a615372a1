/*
 * Builds the two one-card stations and checks their decks. BuildColor and BuildNumber differ only
 * in bet type, default deck and sign texts: Deck turns card codes into cards with their materials,
 * and Model builds the shared scene and returns the two renderers on which the bet later shows the
 * drawn card. The validators apply each game's winning rule to the same "cards" field, because a
 * forced draw in CardBet loops until a card of the wanted side turns up.
 */
using System.Numerics;
using SplitStakes.Game.Content;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Art.PrimitivePart;
using Card = SplitStakes.Game.Bets.Cards.CardBet.Card;

namespace SplitStakes.Game.Bets.Cards;

/// <summary>
/// The card colour and card number stations: one large card on an easel, face down until the
/// draw turns it, with the drawn suit shown large above it. The deck comes from the stage entry
/// ("cards"); an ace counts 1.
/// </summary>
internal static class CardStation
{
    /// <summary>Puts these stations on the list of games stage files may place.</summary>
    public static void Register(BetStations stations)
    {
        // The key is the name of the enum member, so renaming that member also changes the name
        // the station is registered under.
        stations.Add(nameof(Bet.BetType.CardColorBet), new("CARD COLOUR", Color.FromBytes(200, 60, 90), BuildColor, ["cards", .. BetStations.StopFields], ValidateColor));
        stations.Add(nameof(Bet.BetType.CardNumberBet), new("HIGH OR LOW", Color.FromBytes(60, 110, 200), BuildNumber, ["cards", .. BetStations.StopFields], ValidateNumber));
    }

    /// <summary>
    /// Five red and five black cards, so an unforced draw is even.
    /// </summary>
    public static readonly string[] DefaultColorCards = ["2H", "9S", "KD", "5C", "QH", "7S", "AD", "10C", "8H", "4S"];
    /// <summary>
    /// Five cards up to 5 and five above it, so this deck is even too.
    /// </summary>
    public static readonly string[] DefaultNumberCards = ["AH", "2S", "3D", "4C", "5H", "6S", "7D", "8C", "9H", "10S"];

    private static readonly Material Easel = new("CardEasel") { Color = Color.FromBytes(120, 80, 50) };
    /// <summary>
    /// Fully transparent, so the suit quad shows nothing until the draw replaces its material.
    /// </summary>
    private static readonly Material Hidden = new("SuitHidden") { Color = Color.Clear };

    public static Bet BuildColor(BetStage.Parts parts, StageObjectEntry entry)
    {
        var bet = parts.Root.AddComponent<CardColorBet>();
        bet.cards = Deck(StationFields.Strings(entry, "cards") ?? DefaultColorCards);
        (bet.targetNumberMesh, bet.targetColorMesh) = Model(bet, parts.Arena, "RED", "BLACK");
        return bet;
    }

    public static Bet BuildNumber(BetStage.Parts parts, StageObjectEntry entry)
    {
        var bet = parts.Root.AddComponent<CardNumberBet>();
        // The sign texts below are fixed and match CardNumberBet.Threshold; if the threshold
        // moves, they must be changed by hand.
        bet.cards = Deck(StationFields.Strings(entry, "cards") ?? DefaultNumberCards);
        (bet.targetNumberMesh, bet.targetColorMesh) = Model(bet, parts.Arena, "6 TO K", "A TO 5");
        return bet;
    }

    /// <summary>
    /// Returns the card face first and the suit second. The callers unpack the pair by position, so
    /// swapping the order would put the suit on the card.
    /// </summary>
    private static (MeshRenderer Number, MeshRenderer Color) Model(Bet bet, Transform arena, string left, string right)
    {
        float z = BetStage.GameDistance;
        Part(arena, "EaselLeg", PrimitiveType.Box, Easel, new Vector3(-0.45f, 0.85f, z + 0.25f), MathEx.Euler(-8f, 0f, 8f), new Vector3(0.1f, 1.8f, 0.1f));
        Part(arena, "EaselLeg", PrimitiveType.Box, Easel, new Vector3(0.45f, 0.85f, z + 0.25f), MathEx.Euler(-8f, 0f, -8f), new Vector3(0.1f, 1.8f, 0.1f));
        Part(arena, "EaselShelf", PrimitiveType.Box, Easel, new Vector3(0f, 0.62f, z), Quaternion.Identity, new Vector3(1.5f, 0.08f, 0.3f));
        var number = StationKit.Card(arena, "Card", new Vector3(0f, 1.45f, z), 1.55f, StationKit.Textured("CardBack", "card/back"));
        // Uses the same constant that times CardBet's draw, so the turn stays matched to the
        // moment the face is swapped. The parent is turned, not the face itself.
        StationKit.FlipAt(bet, number.Transform.Parent!, CardBet.DrawDelay);
        var color = Part(arena, "Suit", PrimitiveType.Quad, Hidden, new Vector3(0f, 2.75f, z), Quaternion.Identity, new Vector3(0.8f, 0.8f, 1f));
        color.CastShadows = false;
        // The two outcomes on signs either side, in the sides' colours.
        Sign(arena, left, -1.6f, z, StationKit.LeftColor);
        Sign(arena, right, 1.6f, z, StationKit.RightColor);
        StationKit.Cheer(bet, arena, z, 3f, 1.6f);
        return (number, color);
    }

    private static void Sign(Transform arena, string text, float x, float z, Color color)
    {
        Part(arena, "SignPost", PrimitiveType.Cylinder, Easel, new Vector3(x, 0.6f, z + 0.1f), Quaternion.Identity, new Vector3(0.08f, 0.6f, 0.08f));
        Part(arena, "Sign", PrimitiveType.Box, StationKit.Solid("Sign", color), new Vector3(x, 1.4f, z + 0.1f), Quaternion.Identity, new Vector3(1.2f, 0.5f, 0.08f));
        // The sign's front is at z + 0.06, so the text sits 0.01 before it and is not buried in
        // the box.
        StationKit.Label(arena, "SignText", text, new Vector3(x, 1.4f, z + 0.05f), 0.3f);
    }

    /// <summary>
    /// Expects valid codes and keeps their order and duplicates; a card listed twice is twice as
    /// likely to be drawn.
    /// </summary>
    private static List<Card> Deck(string[] codes)
    {
        var deck = new List<Card>(codes.Length);
        foreach (var code in codes)
        {
            // "10S" gives rank 10 and suit S: a black card with face "card/10S" and suit picture
            // "suit/S". An ace gives 1, so it counts as low.
            CardCodes.TryParse(code, out int rank, out char suit);
            deck.Add(new Card
            {
                isRed = CardCodes.IsRed(suit),
                number = rank,
                numberMesh = StationKit.Textured("Card " + code, "card/" + code),
                colorMesh = StationKit.Textured("Suit " + suit, "suit/" + suit, transparent: true),
            });
        }
        return deck;
    }

    // A forced draw repeats until the deck gives the wanted side, so the deck must hold both.
    public static string? ValidateColor(StageObjectEntry entry) => Validate(entry, (rank, suit) => CardCodes.IsRed(suit), "a red card (H, D) and a black one (S, C)");

    /// <summary>
    /// Reads the threshold from the bet itself, so the check and the game's rule move together.
    /// </summary>
    public static string? ValidateNumber(StageObjectEntry entry) => Validate(entry, (rank, suit) => rank > CardNumberBet.Threshold, "a card above 5 and one of 5 or below");

    private static string? Validate(StageObjectEntry entry, Func<int, char, bool> isLeft, string needs)
    {
        var problem = StationFields.CheckCards(entry, "cards", out var cards);
        // No list and no problem means the default deck will be used, so there is nothing more to
        // check.
        if (problem != null || cards == null) return problem;
        // Both flags must be set by the end. A colour deck of 2H and KD sets only left and is
        // refused, as is an empty list, which sets neither.
        bool left = false, right = false;
        foreach (var code in cards)
        {
            CardCodes.TryParse(code, out int rank, out char suit);
            if (isLeft(rank, suit)) left = true;
            else right = true;
        }
        return left && right ? null : $"cards: the deck needs {needs}";
    }
}
