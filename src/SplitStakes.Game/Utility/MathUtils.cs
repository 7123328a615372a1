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
        Span<char> text = stackalloc char[MaxMoneyLength];
        return new string(text[..FormatMoney(money, text)]);
    }

    /// <summary>The longest amount <see cref="FormatMoney"/> writes ("-2147483648").</summary>
    public const int MaxMoneyLength = 11;

    /// <summary>
    /// Writes <paramref name="money"/> as <see cref="GetMoneyString"/> prints it into
    /// <paramref name="destination"/> (at least <see cref="MaxMoneyLength"/> long) and returns its
    /// length; labels that count every frame print through it without making strings.
    /// </summary>
    public static int FormatMoney(int money, Span<char> destination)
    {
        if (money < Thousand) return Write(money, destination);
        if (money < Million) return Format(money, Thousand, 'K', destination);
        if (money < Billion) return Format(money, Million, 'M', destination);
        return Format(money, Billion, 'B', destination);
    }

    // The decimal is the first digit of the remainder below one unit (for K the hundreds).
    private static int Format(int money, int unit, char suffix, Span<char> destination)
    {
        var length = Write(money / unit, destination);
        destination[length++] = '.';
        destination[length++] = (char)('0' + money % unit / (unit / 10));
        destination[length++] = suffix;
        return length;
    }

    private static int Write(int value, Span<char> destination) =>
        value.TryFormat(destination, out var written, default, CultureInfo.InvariantCulture) ? written
            : throw new ArgumentException("too short for the amount", nameof(destination));
}
