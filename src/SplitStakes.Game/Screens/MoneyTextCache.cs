using Kelvra.Utility.GenericUtilities;

namespace SplitStakes.Game.Screens;

/// <summary>
/// Money labels change every frame while they count or while bills stream between the hands, so
/// each printed form is made once and reused. The key is what the label can show, not the amount:
/// every amount from 1,200 to 1,299 prints "1.2K" and shares one entry.
/// </summary>
public sealed class MoneyTextCache
{
    // Far more than one run shows; past it the cache starts over rather than grow without bound.
    private const int MaxEntries = 8192;

    private readonly string _suffix;
    private readonly Dictionary<long, string> _texts = new();

    public MoneyTextCache(string suffix = "") => _suffix = suffix;

    public string Get(int money)
    {
        var key = Key(money);
        if (_texts.TryGetValue(key, out var text)) return text;
        if (_texts.Count >= MaxEntries) _texts.Clear();
        text = MathUtils.GetMoneyString(money) + _suffix;
        _texts.Add(key, text);
        return text;
    }

    // Mirrors the bands of GetMoneyString: plain, then K, M and B with one digit after the point.
    private static long Key(int money)
    {
        if (money < 1_000) return money;
        if (money < 1_000_000) return (1L << 40) + money / 100;
        if (money < 1_000_000_000) return (2L << 40) + money / 100_000;
        return (3L << 40) + money / 100_000_000;
    }
}
