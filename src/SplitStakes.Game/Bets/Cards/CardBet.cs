using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;

namespace SplitStakes.Game.Bets.Cards;

/// <summary>The one-card game both card stations play; only the rule that makes a card a left win differs.</summary>
public abstract class CardBet : Bet
{
    /// <summary>A card of the two card stations' decks: its suit colour, number and the two faces that show them.</summary>
    public sealed class Card
    {
        public bool isRed;
        public int number;
        public Material colorMesh = null!;
        public Material numberMesh = null!;
    }

    public const float DrawDelay = 1f;
    public const float FinishDelay = 4.5f;

    public MeshRenderer targetNumberMesh = null!;
    public MeshRenderer targetColorMesh = null!;
    public List<Card> cards = new();
    private Card? _card;
    /// <summary>Raised when the drawn card is shown.</summary>
    public event Action<Card>? OnCardShown;

    public Card? DrawnCard => _card;

    /// <summary>True when <paramref name="card"/> pays the left hand.</summary>
    protected abstract bool IsLeft(Card card);

    /// <summary>
    /// Draws at 1 s, shows the card and finishes at 4.5 s. A forced game draws until the card makes
    /// the wanted side the winner.
    /// </summary>
    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        BetDelay.After(this, DrawDelay, static b => b.ShowCard());
        FinishAfter(FinishDelay);
    }

    private void ShowCard()
    {
        var card = _card = Draw(Decided.IsAimed, Decided.LeftWins);
        Outcome = IsLeft(card);
        targetNumberMesh.SharedMaterial = card.numberMesh;
        targetColorMesh.SharedMaterial = card.colorMesh;
        OnCardShown?.Invoke(card);
    }

    // A forced side draws again until the card agrees; the level data guarantees both kinds in the deck.
    private Card Draw(bool forced, bool wanted)
    {
        var card = cards[GameRandom.Range(0, cards.Count)];
        while (forced && IsLeft(card) != wanted)
            card = cards[GameRandom.Range(0, cards.Count)];
        return card;
    }
}
