namespace SplitStakes.Game.Bets.Cards;

/// <summary>One card is drawn: a red card pays the left hand, a black one the right hand.</summary>
public sealed class CardColorBet : CardBet
{
    protected override void Start() => betType = BetType.CardColorBet;

    protected override bool IsLeft(Card card) => card.isRed;
}
