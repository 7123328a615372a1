using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;
using Card = SplitStakes.Game.Bets.CardNumberBet.Card;

namespace SplitStakes.Game.Bets;

/// <summary>The one-card game both card stations play; only the rule that makes a card a left win differs.</summary>
internal static class CardDraw
{
    public const float DrawDelay = 1f;
    public const float FinishDelay = 4.5f;

    /// <summary>
    /// Draws at 1 s, shows the card and finishes at 4.5 s. A forced game (<paramref name="forced"/>)
    /// draws until the card makes <paramref name="wanted"/> the winning side.
    /// </summary>
    public static void Play(Bet station, bool forced, bool wanted, List<Card> cards, Func<Card, bool> isLeft, MeshRenderer number, MeshRenderer color, Action<Card> shown)
    {
        Card? card = null;
        BetDelay.After(station, DrawDelay, () =>
        {
            card = Draw(cards, isLeft, forced, wanted);
            number.SharedMaterial = card.numberMesh;
            color.SharedMaterial = card.colorMesh;
            shown(card);
        });
        BetDelay.After(station, FinishDelay, () => station.FinishBet(isLeft(card!)));
    }

    // A forced side draws again until the card agrees; the level data guarantees both kinds in the deck.
    private static Card Draw(List<Card> cards, Func<Card, bool> isLeft, bool forced, bool wanted)
    {
        var card = cards[GameRandom.Range(0, cards.Count)];
        while (forced && isLeft(card) != wanted)
            card = cards[GameRandom.Range(0, cards.Count)];
        return card;
    }
}
