using SplitStakes.Platform.Rendering;

namespace SplitStakes.Game.Bets;

/// <summary>One card is drawn: a number above 5 pays the left hand, 5 or below the right hand.</summary>
public sealed class CardNumberBet : Bet
{
    /// <summary>A card of the two card stations' decks: its suit colour, number and the two faces that show them.</summary>
    public sealed class Card
    {
        public bool isRed;
        public int number;
        public Material colorMesh = null!;
        public Material numberMesh = null!;
    }

    /// <summary>Numbers above this pay the left hand.</summary>
    public const int Threshold = 5;

    public MeshRenderer targetNumberMesh = null!;
    public MeshRenderer targetColorMesh = null!;
    public List<Card> cards = new();
    private Card? _card;

    /// <summary>Raised when the drawn card is shown.</summary>
    public event Action<Card>? OnCardShown;

    public Card? DrawnCard => _card;

    protected override void Start() => betType = BetType.CardNumberBet;

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        CardDraw.Play(this, fakeWin || IsWinRatioForced, fakeWin ? isLeftWinFake : isLeftBetHigher, cards, IsLeft, targetNumberMesh, targetColorMesh, card =>
        {
            _card = card;
            OnCardShown?.Invoke(card);
        });
    }

    private static bool IsLeft(Card card) => card.number > Threshold;
}
