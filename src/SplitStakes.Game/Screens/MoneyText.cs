using Kelvra.Utility.GenericUtilities;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// Prints amounts into money labels. They change every frame while they count or while bills stream
/// between the hands, so the figure is written into the label's own buffer, never into a new string.
/// </summary>
public static class MoneyText
{
    /// <summary>Shows <paramref name="money"/> as the game prints amounts, followed by <paramref name="suffix"/>.</summary>
    public static void Show(Text label, int money, string suffix = "")
    {
        Span<char> text = stackalloc char[MathUtils.MaxMoneyLength + suffix.Length];
        var length = MathUtils.FormatMoney(money, text);
        suffix.CopyTo(text[length..]);
        label.SetValue(text[..(length + suffix.Length)]);
    }
}
