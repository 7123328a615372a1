/*
 * Checks that the menu's stake panel and its hint do not overlap the player's hands or the bills
 * on them. The 3D bounds of the palms and bills are projected to screen pixels through the game's
 * own camera, and the lowest row found is compared with the screen rectangles of the panel and the
 * hint. Screen Y grows upwards here, so clear means that a rectangle's top edge lies under that
 * row.
 */
using System.Numerics;
using SplitStakes.Game.Levels;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.UI;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Screens;

public sealed class MenuLayoutTests
{
    /// <summary>
    /// The stake panel shows from level 2, so the level is fixed there and the money varies, to try
    /// piles of different sizes.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(2_400)]
    [InlineData(90_000)]
    public void The_stake_panel_and_its_hint_stay_clear_of_the_hands_and_their_piles(int money)
    {
        using var play = GameDriver.AtMenu(level: 2, money: money);
        var camera = play.Scene.GetSystem<CameraBrain>().Output;
        var screen = new Vector2(play.Input.ScreenWidth, play.Input.ScreenHeight);

        // The hands (palms) and the piles, projected: the lowest pixel row any of them reaches.
        float lowest = float.MaxValue;
        void Cover(SplitStakes.Platform.Scene.GameObject part)
        {
            var box = BoundCalculator.GetBounds(part);
            for (int corner = 0; corner < 8; corner++)
            {
                // Each bit of the corner number picks the minimum or maximum on one axis: corner
                // 5, binary 101, takes max X, min Y and max Z. All eight are needed because the
                // camera's angle decides which one projects lowest.
                var p = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                lowest = MathF.Min(lowest, camera.WorldToScreenPoint(p, screen).Y);
            }
        }
        var runner = play.Player.Transform;
        foreach (var arm in new[] { "LeftArm", "RightArm" }) Cover(runner.Find("Model/" + arm + "/Hand")!.GameObject);
        foreach (var hand in new[] { play.Left, play.Right })
        {
            // An empty hand would add nothing to the measurement and let the layout pass untested.
            Assert.NotEmpty(hand.GetMoneys());
            foreach (var bill in hand.GetMoneys()) Cover(bill.GameObject);
        }

        var menu = play.MenuPanel.betPanel!.Transform;
        var back = menu.Find("Back")!.GameObject.GetComponent<Image>()!;
        var hint = play.MenuPanel.startBet!.tutorial.GetComponent<Text>()!;
        Assert.True(back.RectTransform.TryGetScreenRect(out var panel));
        Assert.True(hint.RectTransform.TryGetScreenRect(out var hintRect));
        Assert.True(panel.Max.Y < lowest, $"the panel reaches {panel.Max.Y} px, the piles start at {lowest} px");
        // The hint must also not stick out over the panel's top edge.
        Assert.True(hintRect.Max.Y < lowest && hintRect.Max.Y <= panel.Max.Y, "the hint is not in the panel below the piles");
    }
}
