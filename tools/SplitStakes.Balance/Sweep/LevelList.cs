/*
 * Turns text into levels in the order first written, without repeats, and reports bad text through
 * its return value.
 */
using System.Globalization;

namespace SplitStakes.Balance.Sweep;

/// <summary>Reads a list of levels such as <c>1-20</c> or <c>1,3,5-7</c>.</summary>
public static class LevelList
{
    public static bool TryParse(string text, out List<int> levels)
    {
        levels = new List<int>();
        foreach (var piece in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = piece.Split('-');
            // Digits only: a sign or an inner space fails the whole text, so "-3" (empty first
            // end) and "1 - 5" are refused.
            if (ends.Length > 2 || !int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out int from)) return false;
            int to = from;
            if (ends.Length == 2 && !int.TryParse(ends[1], NumberStyles.None, CultureInfo.InvariantCulture, out to)) return false;
            if (from < 1 || to < from || to - from > 10_000) return false;
            for (int level = from; level <= to; level++) levels.Add(level);
        }
        // "3,1-4" gives 3, 1, 2, 4.
        levels = levels.Distinct().ToList();
        return levels.Count > 0;
    }
}
