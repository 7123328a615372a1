/*
 * Drives the whole game through GameDriver with scripted keys, pad buttons, clicks and focus
 * changes, and reads the result from GameManager.IsPaused, the pause panel and the time scale.
 * Input is seen only when a frame is stepped, so every press or focus change is followed by one
 * before anything is asserted. The cases cover pausing in a run, on the menu, on focus loss and at
 * the finish prompt, where a press meant for the panel must not reach the game beneath.
 */
using SplitStakes.Game.Controls;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Storage;
using SplitStakes.Platform.Timing;
using SplitStakes.Tests.Game.Support;
using static SplitStakes.Game.Core.GameState;
using static SplitStakes.Tests.Game.Controls.ControlPresses;

namespace SplitStakes.Tests.Game.Controls;

/// <summary>Esc and Start pause a run with game time stopped and resume it; the menu's pause has no Resume; focus loss pauses a run unless turned off.</summary>
public sealed class PauseTests
{
    [Fact]
    public void Esc_pauses_a_run_with_time_and_hands_stopped_and_Esc_again_resumes_it()
    {
        var trace = new StringWriter();
        using var play = GameDriver.AtMenu(money: 10, launch: new GameLaunchSettings { Trace = trace });
        play.StartRun();
        play.StepSeconds(1f);

        Press(play, Key.Escape);
        Assert.True(play.GameManager.IsPaused);
        Assert.True(play.Game.PausePanel.IsShown);
        Assert.True(play.Game.PausePanel.resumeButton.GameObject.ActiveInHierarchy);
        // Position and bills are recorded after the pause has taken effect, so the exact
        // comparisons below allow no drift at all.
        var at = play.Player.Transform.Position;
        int left = play.Left.GetMoneyCount();
        // A hand control held for a whole second would move bills in a running game, so an
        // unchanged left hand shows that input is stopped as well as motion.
        play.Input.HoldKey(Key.RightArrow);
        play.StepSeconds(1f);
        play.Input.ReleaseKey(Key.RightArrow);
        // Lets the game see the key released before it resumes; a control still held would move
        // bills after the pause.
        play.StepFrame();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(at, play.Player.Transform.Position);
        Assert.Equal(left, play.Left.GetMoneyCount());

        Press(play, Key.Escape);
        Assert.False(play.GameManager.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        play.StepSeconds(0.5f);
        Assert.NotEqual(at, play.Player.Transform.Position);

        var lines = TraceLines.Of(trace).Where(l => l.StartsWith("pause", StringComparison.Ordinal)).ToArray();
        // Compares the whole filtered list, so a second toggle from a single key press would fail
        // here too.
        Assert.Equal(["pause on", "pause off"], lines);
    }

    [Fact]
    public void The_pad_pauses_with_Start_its_resume_is_focused_and_A_resumes()
    {
        using var play = GameDriver.AtMenu(money: 10);
        play.StartRun();
        Pad(play, GamepadButton.Start);
        Assert.True(play.GameManager.IsPaused);
        // Focus must already be on Resume, since the South press that follows activates whatever
        // holds it.
        Assert.Same(play.Game.PausePanel.resumeButton, play.Scene.GetSystem<Platform.UI.UIFocus>().Focused);
        Pad(play, GamepadButton.South);
        Assert.False(play.GameManager.IsPaused);
        Assert.Equal(Gameplay, play.State);
    }

    [Fact]
    public void On_the_menu_the_pause_panel_has_no_resume_and_its_settings_and_quit_work()
    {
        using var play = GameDriver.AtMenu(money: 10);
        Press(play, Key.Escape);
        var pause = play.Game.PausePanel;
        Assert.True(pause.IsShown);
        // With no run to resume, the button is hidden, and the first focus falls to Settings
        // instead.
        Assert.False(pause.resumeButton.GameObject.ActiveInHierarchy);
        Assert.Same(pause.settingsButton, play.Scene.GetSystem<Platform.UI.UIFocus>().Focused);

        // Settings over the pause panel; Esc closes the popup first, then the panel.
        Press(play, Key.Enter);
        // Enter opened this through the focused Settings button, and the pause panel stays shown
        // underneath.
        Assert.True(play.Game.SettingsPopup.IsShown);
        Press(play, Key.Escape);
        Assert.False(play.Game.SettingsPopup.IsShown);
        Assert.True(pause.IsShown);
        Press(play, Key.Escape);
        Assert.False(pause.IsShown);
        Assert.False(play.GameManager.IsPaused);
        Assert.Equal(Menu, play.State);

        // The panel was closed above, so it is opened again to reach its Quit button.
        Press(play, Key.Escape);
        // Quitting is only requested through a flag, which lets the test read it and carry on.
        play.Tap("QuitButton");
        Assert.True(play.GameManager.IsQuitRequested);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_pauses_a_run_when_the_setting_is_on(bool setting, bool paused)
    {
        // The setting is seeded before the game launches, so it is in place when the game starts.
        using var play = GameDriver.AtMenu(money: 10, seed: s => s.SetInt("PauseOnFocusLoss", setting ? 1 : 0));
        // On the menu it never pauses.
        play.Input.Focus(false);
        play.StepFrame();
        Assert.False(play.GameManager.IsPaused);
        // Focus is given back before the run starts, so the loss below is a fresh change and not a
        // state left over from the menu.
        play.Input.Focus(true);
        play.StepFrame();

        play.StartRun();
        play.Input.Focus(false);
        play.StepFrame();
        // With the setting off the same loss must leave the run going, so the expected value comes
        // from the row.
        Assert.Equal(paused, play.GameManager.IsPaused);
        play.Input.Focus(true);
        play.StepFrames(3);
        // Coming back leaves the run paused until the player resumes it.
        Assert.Equal(paused, play.GameManager.IsPaused);
    }

    [Fact]
    public void The_finish_tap_is_not_taken_while_paused()
    {
        using var play = GameDriver.AtMenu(money: 10);
        play.StartRun();
        // Allows up to 2400 frames, 40 s at 60 a second, for the run to reach the prompt.
        Assert.True(play.StepUntil(() => play.GameplayPanel.IsWaitingForTap, 60 * 40), "the finish prompt never came up");
        Press(play, Key.Escape);
        // The click on Resume is the panel's: the prompt still waits.
        play.Tap("ResumeButton");
        Assert.False(play.GameManager.IsPaused);
        Assert.True(play.GameplayPanel.IsWaitingForTap);
        // A press after resuming is taken, which shows the prompt was still live and not merely
        // stuck.
        Press(play, Key.Space);
        Assert.False(play.GameplayPanel.IsWaitingForTap);
    }
}
