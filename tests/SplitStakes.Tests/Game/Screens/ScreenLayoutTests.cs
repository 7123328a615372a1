/*
 * Opens each screen in a state with plenty on show, then checks its layout through one shared
 * helper. The helper resizes the scripted window through a table of sizes, lets the layout settle,
 * collects the widgets and gathers the problems found. Screens are reached by seeding level and
 * money, by taps, or by calling the game's panels and controllers directly where playing there
 * would take long. The game keeps stepping during the checks, so a screen has to stay up for the
 * whole pass.
 */
using System.Numerics;
using SplitStakes.Platform.UI;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Screens;

/// <summary>
/// Every screen at every window shape from a small phone-like portrait to a 4K landscape: each
/// visible widget inside the window, no two buttons or texts over each other.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Portrait shapes come first, then landscape. The width-to-height ratio runs from about 0.46
    /// at 480 × 1040 to about 2.37 at 2560 × 1080, so shape is tested as well as pixel count.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes =
    [
        (360, 640), (540, 960), (720, 1280), (1080, 1920), (1000, 2160), (480, 1040),
        (640, 360), (800, 600), (1024, 768), (1280, 720), (1366, 768), (1920, 1080), (2560, 1080), (3840, 2160),
    ];

    [Fact]
    public void The_loading_screen_fits_every_window()
    {
        using var play = GameDriver.Build();
        // Three frames are enough to lay the panel out while loading is still on screen;
        // BootToMenu would step past it.
        play.StepFrames(3);
        AssertFitsEverySize(play, "LoadingPanel");
    }

    [Fact]
    public void The_first_levels_menu_fits_every_window()
    {
        using var play = GameDriver.AtMenu(level: 1, money: 10);
        AssertFitsEverySize(play, "MenuPanel");
    }

    [Fact]
    public void The_menu_with_stake_and_upgrades_and_its_settings_popup_fit_every_window()
    {
        using var play = GameDriver.AtMenu(level: 5, money: 1_234_567);
        // A hidden widget cannot collide with anything, so both panels are confirmed active first;
        // otherwise the fit check could pass without covering them.
        Assert.True(play.MenuPanel.upgradePanel!.ActiveInHierarchy, "the upgrades do not show");
        Assert.True(play.MenuPanel.betPanel!.ActiveInHierarchy, "the stake does not show");
        AssertFitsEverySize(play, "MenuPanel");
        play.Tap("SettingsButton");
        AssertFitsEverySize(play, "SettingsPopup", "CloseButton", "VolumeSlider", "MuteToggle", "VibrationToggle", "AutoPauseToggle", "PrivacyPolicyButton");
    }

    [Fact]
    public void The_menus_pause_panel_fits_every_window()
    {
        using var play = GameDriver.AtMenu(level: 2, money: 100);
        // The required names differ by where the pause is opened: settings and quit from the menu,
        // resume over a run.
        play.Game.PausePanel.Open();
        AssertFitsEverySize(play, "PausePanel", "PauseSettingsButton", "QuitButton");
    }

    [Fact]
    public void The_pause_panel_over_a_run_fits_every_window()
    {
        using var play = GameDriver.AtMenu(level: 2, money: 100);
        play.StartRun();
        play.StepSeconds(1f);
        play.Game.PausePanel.Open();
        AssertFitsEverySize(play, "PausePanel", "ResumeButton");
    }

    [Fact]
    public void The_first_run_with_its_hand_hints_fits_every_window()
    {
        using var play = GameDriver.AtMenu(level: 1, money: 10);
        play.StartRun();
        play.StepSeconds(2f);
        AssertFitsEverySize(play, "GameplayPanel", "LeftMoney/Pulse/Count");
        // Checked after the size pass, which itself runs 29 frames (two for each of 14 sizes and
        // one after the restore), so the hints were still up at the end of it.
        Assert.True(play.Game.Tutorial.leftTap.ActiveInHierarchy, "the hand hints do not show");
    }

    [Fact]
    public void The_run_with_its_bet_sides_and_finish_prompts_fits_every_window()
    {
        using var play = GameDriver.AtMenu(level: 2, money: 5_000_000);
        play.StartRun();
        play.StepSeconds(2f);
        // Long side names over rich piles, as a horse race shows them.
        GameDriver.Fill(play.Left, 60);
        play.GameplayPanel.UpdateBetText("BLUE HORSE", "RED HORSE");
        play.StepSeconds(0.5f);
        AssertFitsEverySize(play, "GameplayPanel", "Bets/LeftBet/Text");

        // Swaps the bet sides for the finish prompts by hand, which covers that layout without
        // running to the finish line.
        play.GameplayPanel.bets.SetActive(false);
        play.GameplayPanel.wheelStop.SetActive(true);
        play.GameplayPanel.accuracyMechanicWidget.GameObject.SetActive(true);
        AssertFitsEverySize(play, "GameplayPanel", "WheelStop/Text");
    }

    [Theory]
    [InlineData(true, "DoneButton")]
    [InlineData(false, "RetryButton")]
    public void The_won_and_lost_screens_and_their_leaderboards_fit_every_window(bool won, string button)
    {
        using var play = GameDriver.AtMenu(level: 3, money: 987_654);
        play.StartRun();
        // Ends the run directly with the wanted outcome, so neither result depends on how the
        // hands were played.
        play.GameplayController.FinishGameplay(won);
        // The board's rows have come to rest.
        play.StepSeconds(6f);
        var panel = won ? "FinishSuccessPanel" : "FinishFailPanel";
        AssertFitsEverySize(play, panel, button);

        // The widest rival name the game ships, on every row, beside a long score.
        var widest = File.ReadLines(Path.Combine(GameDriver.ContentDirectory, "names.txt"))
            .MaxBy(n => TextExtent.Estimate(n.Trim(), 1f).X)!.Trim();
        var board = won ? play.FinishSuccessPanel.leaderboard : play.FinishFailPanel.leaderboard;
        foreach (var row in board.rankList)
        {
            row.nameText.Value = widest;
            row.scoreHud.currencyAmountText.Value = "99.9M";
        }
        AssertFitsEverySize(play, panel, button);
        // Confirms that the board did not write its own names back while the sizes were stepped;
        // if it had, the widest name would not have been measured.
        Assert.Equal(widest, board.rankList[0].nameText.Value);
        if (!won) return;

        // The rows climb past the player's row after DONE; at rest again the board still fits.
        play.Tap(button);
        play.StepSeconds(6f);
        AssertFitsEverySize(play, panel, "Leaderboard/Rows/PlayerRow/Name");
    }

    /// <summary>
    /// Runs the layout check at each size and fails once at the end with all problems together.
    /// Names in mustShow are matched exactly against the widget's name within the panel, which for
    /// nested widgets is a path such as "WheelStop/Text".
    /// </summary>
    private static void AssertFitsEverySize(GameDriver play, string panel, params string[] mustShow)
    {
        var problems = new List<string>();
        var widgets = new List<UiWidget>();
        foreach (var (width, height) in Sizes)
        {
            play.Input.ScreenWidth = width;
            play.Input.ScreenHeight = height;
            // The pile labels follow the hands through the camera a frame late.
            play.StepFrames(2);
            UiLayout.Collect(play.Scene, widgets);
            // Without these presence checks, a panel that failed to open would leave nothing to
            // report and the test would pass.
            Assert.Contains(widgets, w => w.Panel.Name == panel);
            foreach (var name in mustShow)
                Assert.Contains(widgets, w => w.Panel.Name == panel && w.Name == name);
            // The search covers all collected widgets, not just those of the named panel, so
            // clashes with other visible panels count too.
            problems.AddRange(LayoutProblems.Find(widgets, new Vector2(width, height)));
        }
        // Returns to the driver's usual window so that later taps and steps in the same test run
        // at the size they expect.
        play.Input.ScreenWidth = 540;
        play.Input.ScreenHeight = 960;
        play.StepFrame();
        // Distinct drops repeated messages, so a problem worded the same at several sizes is
        // listed once.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }
}
