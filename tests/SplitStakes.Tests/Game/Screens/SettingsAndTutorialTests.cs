/*
 * Plays scenarios on the full game scene for the settings popup, its link buttons and the level 1
 * steering hints. Popup tests tap widgets by name and compare the toggle with the stored
 * preference and the haptics state. Hint tests start a run and step time past the moments where
 * the left hint gives way to the right one and the right one goes, with retries, lost runs and
 * bets in between.
 */
using SplitStakes.Game.Bets;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Game.Bets;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Screens;

public sealed class SettingsAndTutorialTests
{
    [Fact]
    public void The_settings_popup_shows_the_stored_switch_without_writing_it_and_writes_only_while_shown()
    {
        // The switch is seeded as off, so a toggle that is on can only come from the test's own
        // change.
        using var play = GameDriver.AtMenu(level: 2, money: 50, seed: s => s.SetInt("IsVibrationEnabled", 0));
        var popup = play.MenuPanel.settingsPopup!;
        var toggle = popup.vibrationToggle;
        Assert.False(popup.IsShown);
        Assert.Equal(0f, popup.CanvasGroup.Alpha);

        int switches = Haptics.SwitchChanges;
        // Changing the toggle while the popup is hidden must not reach the store, which still
        // holds 0.
        toggle.IsOn = true;
        Assert.Equal(0, SplitStakes.Platform.Storage.PlayerPrefs.GetInt("IsVibrationEnabled", -1));

        play.Tap("SettingsButton");
        Assert.True(popup.IsShown);
        Assert.Equal((1f, true, true), (popup.CanvasGroup.Alpha, popup.CanvasGroup.Interactable, popup.CanvasGroup.BlocksRaycasts));
        Assert.False(toggle.IsOn);
        // Opening the popup put the toggle back to the stored off state, and that refresh must not
        // count as a player's switch.
        Assert.Equal(switches, Haptics.SwitchChanges);

        play.Tap("VibrationToggle");
        Assert.True(play.GameManager.IsVibrationEnabled);
        Assert.True(Haptics.IsEnabled);

        play.Tap("CloseButton");
        Assert.False(popup.IsShown);
        Assert.False(popup.CanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void The_page_buttons_open_the_configured_links_through_the_marketing_stand_in()
    {
        using var play = GameDriver.AtMenu(level: 2, money: 50);
        var opened = new List<string>();
        // Replacing the opener with the list's Add records each address instead of opening it.
        MarketingSDK.DataCollectionManager.Opener = opened.Add;
        play.Tap("SettingsButton");
        play.Tap("TermsOfUseButton");
        play.Tap("PrivacyPolicyButton");
        Assert.Equal(2, opened.Count);
        Assert.All(opened, url => Assert.StartsWith("https://", url));

        using var log = new LogCapture();
        // An address without https is refused: the count stays at 2 and one warning is logged. The
        // capture starts just before, so earlier warnings do not count.
        MarketingSDK.DataCollectionManager.PrivacyPolicyUrl = "http://insecure.example.com";
        play.Tap("PrivacyPolicyButton");
        Assert.Equal(2, opened.Count);
        Assert.Single(log.Of(LogLevel.Warning));
    }

    [Fact]
    public void Level_1_shows_the_left_hint_then_the_right_one_and_again_after_a_retry()
    {
        using var play = GameDriver.AtMenu(level: 1, money: 10);
        var tutorial = play.Game.Tutorial;
        // The second round repeats the same checks after a retry, which shows that the hints start
        // over with each run.
        for (int run = 0; run < 2; run++)
        {
            play.StartRun();
            Assert.True(tutorial.leftTap.ActiveSelf);
            Assert.False(tutorial.rightTap.ActiveSelf);
            play.StepSeconds(6.3f);
            Assert.False(tutorial.leftTap.ActiveSelf);
            Assert.True(tutorial.rightTap.ActiveSelf);
            // About 10.1 seconds into the run (6.3 + 3.8) the right hint has ended too.
            play.StepSeconds(3.8f);
            Assert.False(tutorial.rightTap.ActiveSelf);
            play.GameplayController.FinishGameplay(false);
            play.GameManager.RetryGameplay();
            play.StepFrame();
        }

        // A run lost early takes its hint along, and the old timers bring none back.
        play.StartRun();
        play.StepSeconds(1f);
        play.GameplayController.FinishGameplay(false);
        Assert.False(tutorial.leftTap.ActiveSelf);
        // Seven seconds after the start is past the 6.3 at which the right hint was showing above,
        // so a timer that survived the loss would be caught.
        play.StepSeconds(6f);
        Assert.False(tutorial.rightTap.ActiveSelf);
    }

    /// <summary>
    /// Adds nothing to Bet, so the test alone decides when the bet starts and finishes.
    /// </summary>
    private sealed class ScriptedBet : Bet;

    [Theory]
    [InlineData(1f, 2f, true, false)]    // the left hint is back after a short bet
    [InlineData(5f, 7f, false, true)]    // the bet outlasted the left hint: the right one shows after it
    [InlineData(5f, 11f, false, false)]  // the bet outlasted both: none comes back
    public void A_bet_played_during_the_hints_hides_them_until_it_ends(float betStart, float betEnd, bool leftAfter, bool rightAfter)
    {
        using var play = GameDriver.AtMenu(level: 1, money: 10);
        var tutorial = play.Game.Tutorial;
        var bet = BareStation.Attach<ScriptedBet>(new GameObject("Station"));
        play.StartRun();
        play.StepSeconds(betStart);
        bet.StartBet(false);
        Assert.False(tutorial.leftTap.ActiveSelf || tutorial.rightTap.ActiveSelf);
        play.StepSeconds(betEnd - betStart);
        Assert.False(tutorial.leftTap.ActiveSelf || tutorial.rightTap.ActiveSelf);
        bet.FinishBet(true);
        // What returns depends on the run time when the bet ends. A bet from 5 to 7 seconds began
        // under the left hint but ends in the right one's time, so only the right one shows; at 11
        // seconds both are over.
        Assert.Equal((leftAfter, rightAfter), (tutorial.leftTap.ActiveSelf, tutorial.rightTap.ActiveSelf));
    }

    [Theory]
    [InlineData("Tap", "HOLD LEFT", "HOLD RIGHT")]
    [InlineData("Swipe", "SWIPE LEFT", "SWIPE RIGHT")]
    public void The_hints_name_the_move_of_the_players_cohort(string cohort, string left, string right)
    {
        using var play = GameDriver.BootToMenu(launch: new SplitStakes.Game.Scenes.GameLaunchSettings { Cohort = cohort });
        play.StartRun();
        Assert.Equal((left, right), (play.Game.Tutorial.leftLabel!.Value, play.Game.Tutorial.rightLabel!.Value));
    }

    [Fact]
    public void Level_2_never_shows_the_hints()
    {
        using var play = GameDriver.AtMenu(level: 2, money: 50);
        play.StartRun();
        // Eight seconds of checks reach well into the time when level 1 shows its right hint.
        for (int i = 0; i < 8; i++)
        {
            play.StepSeconds(1f);
            Assert.False(play.Game.Tutorial.leftTap.ActiveSelf || play.Game.Tutorial.rightTap.ActiveSelf);
        }
    }
}
