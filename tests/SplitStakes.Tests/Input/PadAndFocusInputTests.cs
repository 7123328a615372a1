/*
 * Checks how input changes show up from one frame to the next: a scripted source is assigned to
 * the scene's InputState, each runner step takes in what the source holds, and the assertions
 * compare successive steps. A second test exercises InputFrame alone, without a scene.
 */
using System.Numerics;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Input;

public class PadAndFocusInputTests
{
    [Fact]
    public void A_pad_button_is_down_on_its_first_frame_only_and_focus_loss_is_seen_on_one_frame()
    {
        var runner = new SceneRunner();
        var source = new ScriptedInputSource();
        var state = runner.Scene.GetSystem<InputState>();
        state.Source = source;

        source.HoldPad(GamepadButton.South);
        runner.Step();
        Assert.True(state.GetPadButtonDown(GamepadButton.South));
        runner.Step();
        Assert.False(state.GetPadButtonDown(GamepadButton.South));
        Assert.True(state.GetPadButton(GamepadButton.South));
        Assert.False(state.FocusLost);

        // FocusLost marks only the step where focus goes away, so it clears on the next one
        // although HasFocus stays false.
        source.Focus(false);
        runner.Step();
        Assert.True(state.FocusLost);
        runner.Step();
        Assert.False(state.FocusLost);
        Assert.False(state.HasFocus);
    }

    [Fact]
    public void Letting_go_of_everything_releases_the_pad_and_centres_its_stick()
    {
        // Both start away from neutral, so a ReleaseAll that skipped either would fail.
        var frame = new InputFrame { LeftStick = new Vector2(-1f, 0f) };
        frame.SetPadButton(GamepadButton.DPadLeft, true);
        frame.ReleaseAll();
        Assert.False(frame.IsPadButtonHeld(GamepadButton.DPadLeft));
        Assert.Equal(Vector2.Zero, frame.LeftStick);
    }
}
