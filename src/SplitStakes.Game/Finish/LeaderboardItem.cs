/*
 * Fills one leaderboard row from its public fields, which the caller sets before calling an update
 * method. UpdateItem shows the stored score at once. UpdateItemPlayerWin instead sends the reward
 * to the score display as flying bills and then adds it to the stored score. Both refresh the rank
 * and name first and finish in Paint, which picks the colours.
 */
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
    public Image? outline;
    public Image? bg;
    public Text rankText = null!;
    public Text nameText = null!;
    public MoneyHud scoreHud = null!;

    public void UpdateRank() => rankText.Value = "#" + rank.ToString(CultureInfo.InvariantCulture);

    public void UpdateItem(bool isPlayer)
    {
        UpdateRank();
        nameText.Value = name;
        scoreHud.SetCurrencyAmount(score);
        Paint(isPlayer);
    }

    /// <summary>The player's row after a win: the reward flies into its score, in groups of ten bills above 100 bills.</summary>
    public void UpdateItemPlayerWin(int amount)
    {
        UpdateRank();
        nameText.Value = name;
        // The bill value divides the reward below, so at zero no bills fly, yet the score still
        // grows.
        int v = MoneyController.currencyAmount;
        if (v > 0)
        {
            int bills = amount / v;
            int step = bills > 100 ? 10 : 1;
            var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
            // The odd bills fly singly first so that the rest divides evenly into tens: a reward
            // of 1230 with bills of 10 gives 123 bills, sent as 3 singles and 12 groups worth 100.
            // Exactly 100 bills still fly one by one.
            if (bills > 100)
            {
                for (int i = 0; i < bills % 10; i++) scoreHud.AddCurrencyWithAnimation(v, centre, 1f, 0);
            }
            for (int i = 0; i < bills / step; i++) scoreHud.AddCurrencyWithAnimation(step * v, centre, 1f, 0);
        }
        score += amount;
        Paint(true);
    }

    /// <summary>
    /// The name's colour is set in every case, while a row without a background or outline image
    /// skips that part.
    /// </summary>
    private void Paint(bool isPlayer)
    {
        nameText.Color = isPlayer ? playerColor : defaultColor;
        if (bg != null) bg.Color = isPlayer ? playerBG : defaultBG;
        if (outline != null) outline.Color = isPlayer ? playerBGOutline : defaultBGOutline;
    }
}
