namespace SplitStakes.Game.Bets;

/// <summary>
/// Cards as stage files write them: rank then suit, "AH", "10S", "QD" (ranks A, 2 to 10, J, Q, K;
/// suits S, H, D, C). The card face art is "card/" + the code.
/// </summary>
public static class CardCodes
{
    private static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    /// <summary>The rank (ace 1 to king 13) and suit of <paramref name="code"/>; false when it is not a card.</summary>
    public static bool TryParse(string code, out int rank, out char suit)
    {
        rank = 0;
        suit = ' ';
        if (string.IsNullOrEmpty(code) || code.Length < 2) return false;
        suit = code[^1];
        if (suit is not ('S' or 'H' or 'D' or 'C')) return false;
        rank = Array.IndexOf(Ranks, code[..^1]) + 1;
        return rank > 0;
    }

    public static bool IsRed(char suit) => suit is 'H' or 'D';

    /// <summary>The number a poker hand counts: the ace is high (14).</summary>
    public static int PokerNumber(int rank) => rank == 1 ? 14 : rank;
}
