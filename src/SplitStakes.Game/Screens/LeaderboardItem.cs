using System.Globalization;
using System.Numerics;
using SplitStakes.Game.Runner;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using Screen = SplitStakes.Platform.Input.Screen;

namespace UI;

/// <summary>One row of the leaderboard: rank, name and a counted score, in the player's or a rival's colours.</summary>
public sealed class LeaderboardItem : Component
{
    public RectTransform rectTransform = null!;
    public int rank;
    public string name = "";
    public int score;
    public Color defaultBGOutline = Color.White;
    public Color defaultBG = Color.White;
    public Color playerBGOutline = Color.White;
    public Color playerBG = Color.White;
    public Color defaultColor = Color.White;
    public Color playerColor = Color.White;
    /// <summary>The score icon's tint on the player's row: the gold crown would melt into its yellow.</summary>
    public Color playerIconTint = Color.White;
    public Image? outline;
    public Image? bg;
    public Text rankText = null!;
    public Text nameText = null!;
    public MoneyHud scoreHud = null!;

    // Rows relabel on every step of a climb, which may still run as the next run starts.
    public void UpdateRank()
    {
        Span<char> text = stackalloc char[12];
        text[0] = '#';
        rank.TryFormat(text[1..], out int written, provider: CultureInfo.InvariantCulture);
        rankText.SetValue(text[..(written + 1)]);
    }

    public void UpdateItem(bool isPlayer)
    {
        UpdateRank();
        nameText.Value = name;
        scoreHud.SetCurrencyAmount(score);
        Paint(isPlayer);
    }

    /// <summary>Shows <paramref name="value"/> as the row's score at once (the stored score is not touched).</summary>
    public void ShowScore(int value) => scoreHud.SetCurrencyAmount(value);

    /// <summary>
    /// The player's row after a win: the reward's crowns fly into its score, one a bill (one per ten
    /// bills above 100 bills), and the score takes the reward. The figure shown counts up with the
    /// climb that follows, beside rivals made around the same figure, so it carries nothing itself.
    /// </summary>
    public void UpdateItemPlayerWin(int amount)
    {
        UpdateRank();
        nameText.Value = name;
        int v = MoneyController.currencyAmount;
        if (v > 0)
        {
            int bills = amount / v;
            int flights = bills > 100 ? bills % 10 + bills / 10 : bills;
            var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
            if (flights > 0) scoreHud.AddCurrencyWithAnimation(0, centre, 1f, flights);
        }
        score += amount;
        Paint(true);
    }

    private void Paint(bool isPlayer)
    {
        nameText.Color = isPlayer ? playerColor : defaultColor;
        scoreHud.currencyIconImage.Color = isPlayer ? playerIconTint : Color.White;
        if (bg != null) bg.Color = isPlayer ? playerBG : defaultBG;
        if (outline != null) outline.Color = isPlayer ? playerBGOutline : defaultBGOutline;
    }
}
