using Kelvra.Utility.GenericUtilities;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// Prints amounts into money labels. They change every frame while they count or while bills stream
/// between the hands, so the figure is written into the label's own buffer, never into a new string.
/// </summary>
public static class MoneyText
{
    /// <summary>Shows <paramref name="money"/> as the game prints amounts, between <paramref name="prefix"/> and <paramref name="suffix"/>.</summary>
    public static void Show(Text label, int money, string suffix = "", string prefix = "")
    {
        Span<char> text = stackalloc char[prefix.Length + MathUtils.MaxMoneyLength + suffix.Length];
        prefix.CopyTo(text);
        var length = prefix.Length + MathUtils.FormatMoney(money, text[prefix.Length..]);
        suffix.CopyTo(text[length..]);
        label.SetValue(text[..(length + suffix.Length)]);
    }
}
