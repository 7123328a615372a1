using SplitStakes.Platform.Rendering;
using Card = SplitStakes.Game.Bets.CardNumberBet.Card;

namespace SplitStakes.Game.Bets;

/// <summary>One card is drawn: a red card pays the left hand, a black one the right hand.</summary>
public sealed class CardColorBet : Bet
{
    public MeshRenderer targetNumberMesh = null!;
    public MeshRenderer targetColorMesh = null!;
    public List<Card> cards = new();
    private Card? _card;

    /// <summary>Raised when the drawn card is shown.</summary>
    public event Action<Card>? OnCardShown;

    public Card? DrawnCard => _card;

    protected override void Start() => betType = BetType.CardColorBet;

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        CardDraw.Play(this, fakeWin || IsWinRatioForced, fakeWin ? isLeftWinFake : isLeftBetHigher, cards, IsLeft, targetNumberMesh, targetColorMesh, card =>
        {
            _card = card;
            OnCardShown?.Invoke(card);
        });
    }

    private static bool IsLeft(Card card) => card.isRed;
}
