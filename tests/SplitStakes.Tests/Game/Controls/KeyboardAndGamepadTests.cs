using SplitStakes.Game.Controls;
using SplitStakes.Game.Scenes;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Storage;
using SplitStakes.Platform.UI;
using SplitStakes.Tests.Game.Support;
using static SplitStakes.Game.Core.GameState;
using static SplitStakes.Tests.Game.Controls.ControlPresses;

namespace SplitStakes.Tests.Game.Controls;

/// <summary>
/// The whole loop without a pointer, by the keyboard and by the gamepad: the focused START, the
/// hands, the finish tap, DONE under the leaderboard and the next level's menu; the hand controls
/// doing what holding a half of the window does; the focus moving and never reaching through a popup.
/// </summary>
public sealed class KeyboardAndGamepadTests
{
    public enum Device { Keyboard, Gamepad }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void A_whole_first_level_is_played_without_the_pointer(Device device)
    {
        using var play = GameDriver.AtMenu(money: 10);
        Assert.Equal("StartButton", Focused(play)?.Name);

        Confirm(play, device);
        Assert.Equal(Gameplay, play.State);

        // Half a second of holding the right hand's control gives the left hand's bills to the right.
        play.StepSeconds(1f);
        int left = play.Left.GetMoneyCount();
        Hold(play, device, right: true);
        play.StepSeconds(0.5f);
        LetGo(play, device, right: true);
        play.StepFrame();
        Assert.True(play.Left.GetMoneyCount() < left, "the right hand's control moved nothing");

        Assert.True(play.StepUntil(() => play.GameplayPanel.IsWaitingForTap, 60 * 40), "the finish prompt never came up");
        Confirm(play, device);
        Assert.False(play.GameplayPanel.IsWaitingForTap);
        Assert.True(play.StepUntil(() => play.State == FinishSuccess, 60 * 25), "the run was not won");

        // DONE takes the focus when it comes up.
        Assert.True(play.StepUntil(() => Focused(play)?.Name == "DoneButton", 60 * 3), "DONE never took the focus");
        Confirm(play, device);
        Assert.True(play.StepUntil(() => play.State == Menu, 60 * 10), "the climb never ended the run");
        Assert.Equal("2", play.MenuPanel.levelText.Value);
        Assert.True(play.StepUntil(() => Focused(play)?.Name == "StartButton", 10), "START lost the focus on the next menu");
    }

    public static TheoryData<string, Action<ScriptedInputSource>, Action<ScriptedInputSource>> HandControls => new()
    {
        { "left arrow", s => s.HoldKey(Key.LeftArrow), s => s.ReleaseKey(Key.LeftArrow) },
        { "A", s => s.HoldKey(Key.A), s => s.ReleaseKey(Key.A) },
        { "D-pad left", s => s.HoldPad(GamepadButton.DPadLeft), s => s.ReleasePad(GamepadButton.DPadLeft) },
        { "left shoulder", s => s.HoldPad(GamepadButton.LeftShoulder), s => s.ReleasePad(GamepadButton.LeftShoulder) },
        { "left stick", s => s.Stick(-0.9f, 0f), s => s.Stick(0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(HandControls))]
    public void A_left_hand_control_held_moves_the_bills_exactly_as_holding_the_left_half(
        string control, Action<ScriptedInputSource> hold, Action<ScriptedInputSource> letGo)
    {
        var byPointer = HandsAfter(p => p.HoldLeft(), p => p.Input.Release());
        var byControl = HandsAfter(p => hold(p.Input), p => letGo(p.Input));
        Assert.True(byPointer.Left > byPointer.Start, "holding the left half moved nothing");
        Assert.True(byPointer == byControl, $"{control}: {byControl} against the pointer's {byPointer}");
    }

    [Fact]
    public void Holding_both_hands_controls_moves_nothing()
    {
        var both = HandsAfter(p => p.Input.HoldKey(Key.LeftArrow).HoldKey(Key.D), p => p.Input.ReleaseKey(Key.LeftArrow).ReleaseKey(Key.D));
        Assert.Equal(both.Start, both.Left);
    }

    [Fact]
    public void The_focus_moves_in_the_menu_a_focused_slider_steps_and_a_popup_takes_every_key()
    {
        using var play = GameDriver.AtMenu(level: 3, money: 100);
        var slider = play.MenuPanel.startBet!.slider;
        // From START up to the stake (the upgrades are hidden before level 4), then down again, wrapping over the top.
        Press(play, Key.UpArrow);
        Assert.Same(slider, Focused(play));
        float before = slider.Value;
        Press(play, Key.RightArrow);
        Assert.Equal(before + 0.1f, slider.Value, 3);
        Press(play, Key.Tab);
        Assert.Equal("StartButton", Focused(play)?.Name);
        Press(play, Key.Tab);
        Assert.Equal("SettingsButton", Focused(play)?.Name);

        Press(play, Key.Enter);
        Assert.True(play.Game.SettingsPopup.IsShown);
        Assert.Equal("CloseButton", Focused(play)?.Name);
        // Enter and Space work the popup's close, never START under it.
        Press(play, Key.DownArrow);
        Assert.Equal("VolumeSlider", Focused(play)?.Name);
        Press(play, Key.Space);
        Press(play, Key.Enter);
        Assert.Equal(Menu, play.State);
        Assert.True(play.Game.SettingsPopup.IsShown);

        // The pad's back closes the popup; the menu's START has the focus again.
        Pad(play, GamepadButton.East);
        Assert.False(play.Game.SettingsPopup.IsShown);
        Assert.Equal("StartButton", Focused(play)?.Name);
        Assert.Equal(Menu, play.State);
    }

    [Fact]
    public void Alt_and_Enter_on_the_menu_start_nothing()
    {
        using var play = GameDriver.AtMenu(money: 10);
        play.Input.HoldKey(Key.LeftAlt);
        play.StepFrame();
        Press(play, Key.Enter);
        play.StepFrames(3);
        Assert.Equal(Menu, play.State);
        Assert.Equal(10, GameplayPanel.money);
    }

    private static (int Start, int Left) HandsAfter(Action<GameDriver> hold, Action<GameDriver> letGo)
    {
        using var play = GameDriver.AtMenu(money: 10);
        play.StartRun();
        play.StepSeconds(1f);
        int start = play.Left.GetMoneyCount();
        hold(play);
        play.StepSeconds(0.4f);
        letGo(play);
        play.StepFrames(2);
        // A second hold after letting go starts again from one bill at a time.
        hold(play);
        play.StepSeconds(0.2f);
        letGo(play);
        play.StepFrames(2);
        return (start, play.Left.GetMoneyCount());
    }

    private static Selectable? Focused(GameDriver play) => play.Scene.GetSystem<UIFocus>().Focused;

    private static void Confirm(GameDriver play, Device device)
    {
        if (device == Device.Keyboard) Press(play, Key.Enter);
        else Pad(play, GamepadButton.South);
    }

    private static void Hold(GameDriver play, Device device, bool right)
    {
        if (device == Device.Keyboard) play.Input.HoldKey(right ? Key.RightArrow : Key.LeftArrow);
        else play.Input.HoldPad(right ? GamepadButton.DPadRight : GamepadButton.DPadLeft);
    }

    private static void LetGo(GameDriver play, Device device, bool right)
    {
        if (device == Device.Keyboard) play.Input.ReleaseKey(right ? Key.RightArrow : Key.LeftArrow);
        else play.Input.ReleasePad(right ? GamepadButton.DPadRight : GamepadButton.DPadLeft);
    }
}
