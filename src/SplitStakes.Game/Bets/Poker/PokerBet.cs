using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Rendering;

namespace SplitStakes.Game.Bets.Poker;

/// <summary>
/// Two cards for each hand. The winner is decided first and the cards are dealt to match it: the
/// winning side draws from the top of its deck (entries 0 to 4), the losing side from the rest, and
/// the decks are built so that any two top cards beat any two of the rest.
/// </summary>
public sealed class PokerBet : Bet
{
    /// <summary>A card of a deck: its number (2 to 14, ace high) and its face.</summary>
    public sealed class PokerCard
    {
        public int number;
        public Material numberMesh = null!;
    }

    /// <summary>Entries [0, 5) of a deck are dealt to the winning side, the rest to the losing side.</summary>
    public const int WinningRangeSize = 5;

    public const float DealDelay = 1f;
    public const float FinishDelay = 4.5f;

    public MeshRenderer leftTargetNumberMesh = null!;
    public MeshRenderer leftTarget2NumberMesh = null!;
    public MeshRenderer rightTargetNumberMesh = null!;
    public MeshRenderer rightTarget2NumberMesh = null!;
    public List<PokerCard> leftCards = new();
    public List<PokerCard> rightCards = new();

    private PokerCard? _leftCard1, _leftCard2, _rightCard1, _rightCard2;
    /// <summary>Raised when the cards are dealt, with the side they make the winner.</summary>
    public event Action<bool>? OnDealt;

    public PokerCard? LeftCard1 => _leftCard1;
    public PokerCard? LeftCard2 => _leftCard2;
    public PokerCard? RightCard1 => _rightCard1;
    public PokerCard? RightCard2 => _rightCard2;

    protected override void Start() => betType = BetType.PokerBet;

    public override void StartBet(bool isLeftBetHigher)
    {
        base.StartBet(isLeftBetHigher);
        BetDelay.After(this, DealDelay, static b => b.Deal());
        FinishAfter(FinishDelay);
    }

    private void Deal()
    {
        bool d = Decided.IsAimed ? Decided.LeftWins : GameRandom.Value > 0.5f;
        Outcome = AdjustGame(d);
    }

    /// <summary>Deals the four cards so that <paramref name="isLeftWin"/> holds, shows them and returns it.</summary>
    public bool AdjustGame(bool isLeftWin)
    {
        (_leftCard1, _leftCard2) = DealTwo(leftCards, isLeftWin);
        (_rightCard1, _rightCard2) = DealTwo(rightCards, !isLeftWin);
        leftTargetNumberMesh.SharedMaterial = _leftCard1.numberMesh;
        leftTarget2NumberMesh.SharedMaterial = _leftCard2.numberMesh;
        rightTargetNumberMesh.SharedMaterial = _rightCard1.numberMesh;
        rightTarget2NumberMesh.SharedMaterial = _rightCard2.numberMesh;
        OnDealt?.Invoke(isLeftWin);
        return isLeftWin;
    }

    private static (PokerCard, PokerCard) DealTwo(List<PokerCard> deck, bool winning)
    {
        int from = winning ? 0 : WinningRangeSize;
        int to = winning ? WinningRangeSize : deck.Count;
        var first = deck[GameRandom.Range(from, to)];
        PokerCard second;
        // The level data guarantees two different numbers in each range.
        do second = deck[GameRandom.Range(from, to)];
        while (second.number == first.number);
        return (first, second);
    }
}
