namespace SplitStakes.Game.Bets.Cards;

/// <summary>One card is drawn: a number above 5 pays the left hand, 5 or below the right hand.</summary>
public sealed class CardNumberBet : CardBet
{
    /// <summary>Numbers above this pay the left hand.</summary>
    public const int Threshold = 5;

    protected override void Start() => betType = BetType.CardNumberBet;

    protected override bool IsLeft(Card card) => card.number > Threshold;
}
