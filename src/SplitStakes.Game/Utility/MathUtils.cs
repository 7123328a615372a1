using System.Globalization;

namespace Kelvra.Utility.GenericUtilities;

/// <summary>The game's one way of printing an amount of money.</summary>
public static class MathUtils
{
    private const int Thousand = 1_000;
    private const int Million = 1_000_000;
    private const int Billion = 1_000_000_000;

    /// <summary>
    /// Plain below 1,000 (negatives included), then one truncated decimal with K, M or B:
    /// 1,999 → "1.9K", 2,750,000 → "2.7M", 1,500,000,000 → "1.5B". Nothing is rounded up, so a
    /// label never promises money the player does not have. Screens add "$" themselves.
    /// </summary>
    public static string GetMoneyString(int money)
    {
        if (money < Thousand) return money.ToString(CultureInfo.InvariantCulture);
        if (money < Million) return Format(money, Thousand, "K");
        if (money < Billion) return Format(money, Million, "M");
        return Format(money, Billion, "B");
    }

    // The decimal is the first digit of the remainder below one unit (for K the hundreds).
    private static string Format(int money, int unit, string suffix) =>
        string.Create(CultureInfo.InvariantCulture, $"{money / unit}.{money % unit / (unit / 10)}{suffix}");
}
