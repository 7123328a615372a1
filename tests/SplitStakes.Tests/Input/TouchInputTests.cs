/*
 * Pins how InputState turns the raw pointer and keys of a source into touch phases, mouse buttons
 * and key edges. Each test changes the scripted _source first and then steps the runner, since a
 * change is only seen by the next step, and reads the outcome through the static InputApi. A touch
 * takes at least two frames, Began and then Ended or Canceled, after which the touch count is 0.
 */
using System.Numerics;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using InputApi = SplitStakes.Platform.Input.Input;

namespace SplitStakes.Tests.Input;

public class TouchInputTests
{
    private readonly SceneRunner _runner = new();
    private readonly ScriptedInputSource _source = new();

    /// <summary>
    /// The source has to be in place before the first step, as that step already reads it.
    /// </summary>
    public TouchInputTests() => _runner.Scene.GetSystem<InputState>().Source = _source;

    /// <summary>
    /// Every call advances one frame, so it can't be used to read the same frame twice. It fails on
    /// a frame without a touch.
    /// </summary>
    private Touch StepAndTouch()
    {
        _runner.Step();
        Assert.Equal(1, InputApi.TouchCount);
        return InputApi.GetTouch(0);
    }

    [Fact]
    public void A_held_pointer_goes_through_began_stationary_moved_ended_and_then_is_gone()
    {
        _source.Press(100, 200);
        var t = StepAndTouch();
        Assert.Equal(TouchPhase.Began, t.Phase);
        Assert.Equal(new Vector2(100, 200), t.Position);
        // The first frame of a touch has no earlier position to compare with, so its delta is
        // zero.
        Assert.Equal(Vector2.Zero, t.DeltaPosition);
        Assert.True(InputApi.GetMouseButtonDown(0));
        Assert.True(InputApi.GetMouseButton(0)); // held on the began frame too

        t = StepAndTouch();
        Assert.Equal(TouchPhase.Stationary, t.Phase);
        Assert.False(InputApi.GetMouseButtonDown(0));

        _source.MoveTo(130, 180);
        t = StepAndTouch();
        Assert.Equal(TouchPhase.Moved, t.Phase);
        // 130 - 100 = 30 and 180 - 200 = -20, measured from the frame before and not from the
        // press.
        Assert.Equal(new Vector2(30, -20), t.DeltaPosition);

        // Movement and release fall in one frame, and the release decides the phase: Ended, not
        // Moved. The delta is 140 - 130 = 10.
        _source.MoveTo(140, 180).Release();
        t = StepAndTouch();
        Assert.Equal(TouchPhase.Ended, t.Phase);
        Assert.Equal(new Vector2(10, 0), t.DeltaPosition); // the end frame still carries its movement
        Assert.Equal(new Vector2(100, 200), t.PressPosition);
        Assert.True(InputApi.GetMouseButtonUp(0));
        Assert.False(InputApi.GetMouseButton(0));

        _runner.Step();
        Assert.Equal(0, InputApi.TouchCount);
        Assert.False(InputApi.GetMouseButtonUp(0));
        // Without a touch even index 0 is out of range, so callers must look at TouchCount first.
        // The mouse position, by contrast, stays where the pointer was last.
        Assert.Throws<ArgumentOutOfRangeException>(() => InputApi.GetTouch(0));
        Assert.Equal(new Vector3(140, 180, 0), InputApi.MousePosition);
    }

    [Fact]
    public void A_tap_between_two_frames_is_seen_as_began_then_ended()
    {
        // The pointer is already up again when the frame reads it, so a tap is only seen because
        // the press is kept and spread over two frames.
        _source.Tap(50, 60);
        Assert.Equal(TouchPhase.Began, StepAndTouch().Phase);
        Assert.Equal(TouchPhase.Ended, StepAndTouch().Phase);
        _runner.Step();
        Assert.Equal(0, InputApi.TouchCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_the_frame_a_tap_between_frames_ends_begins_on_the_next_one(bool held)
    {
        // The second press arrives before the step that ends the first tap. That step still
        // reports Ended at (50, 60), and the new touch waits one frame to begin at (200, 300).
        // After that a held pointer turns Stationary and a second tap turns Ended.
        _source.Tap(50, 60);
        Assert.Equal(TouchPhase.Began, StepAndTouch().Phase);
        if (held) _source.Press(200, 300);
        else _source.Tap(200, 300);
        var t = StepAndTouch();
        Assert.Equal((TouchPhase.Ended, new Vector2(50, 60)), (t.Phase, t.Position));
        t = StepAndTouch();
        Assert.Equal((TouchPhase.Began, new Vector2(200, 300)), (t.Phase, t.Position));
        Assert.Equal(held ? TouchPhase.Stationary : TouchPhase.Ended, StepAndTouch().Phase);
    }

    [Fact]
    public void A_cancelled_touch_reports_canceled_and_must_be_pressed_again_to_begin()
    {
        _source.Press(10, 10);
        _runner.Step();
        // A cancel ends the touch like a release, with the mouse button reported as going up, but
        // under its own phase.
        _source.Cancel();
        var t = StepAndTouch();
        Assert.Equal(TouchPhase.Canceled, t.Phase);
        Assert.True(InputApi.GetMouseButtonUp(0));
        _runner.Step();
        Assert.Equal(0, InputApi.TouchCount);
        _source.Press(10, 10);
        Assert.Equal(TouchPhase.Began, StepAndTouch().Phase);
    }

    [Fact]
    public void Keys_are_down_only_on_the_frame_they_went_down_and_held_until_released()
    {
        _source.HoldKey(Key.Digit0);
        _runner.Step();
        Assert.True(InputApi.GetKeyDown(Key.Digit0));
        Assert.True(InputApi.GetKey(Key.Digit0));
        Assert.False(InputApi.GetKeyDown(Key.A));

        _runner.Step();
        Assert.False(InputApi.GetKeyDown(Key.Digit0));
        Assert.True(InputApi.GetKey(Key.Digit0));

        _source.ReleaseKey(Key.Digit0).TapKey(Key.F11);
        _runner.Step();
        Assert.True(InputApi.GetKeyUp(Key.Digit0));
        Assert.False(InputApi.GetKey(Key.Digit0));
        Assert.True(InputApi.GetKeyDown(Key.F11)); // pressed and released between frames still counts
        Assert.False(InputApi.GetKey(Key.F11));

        _runner.Step();
        Assert.False(InputApi.GetKeyUp(Key.Digit0));
        Assert.False(InputApi.GetKeyDown(Key.F11));
    }

    [Fact]
    public void Scheduled_changes_apply_on_their_frame_or_at_their_game_time()
    {
        // Frames are counted from 1, so the press is there on the third step. The release at 0.1 s
        // falls on the sixth, as 6 / 60 = 0.1 while 5 / 60 is only 0.083.
        _source.AtFrame(3, s => s.Press(1, 2)).AtTime(0.1, s => s.Release());
        _runner.StepFrames(2);
        Assert.Equal(0, InputApi.TouchCount);
        _runner.Step(); // frame 3
        Assert.True(InputApi.GetMouseButtonDown(0));
        _runner.StepFrames(2); // frames 4, 5: t = 0.083
        Assert.True(InputApi.GetMouseButton(0));
        _runner.Step(); // frame 6: t = 0.1
        Assert.True(InputApi.GetMouseButtonUp(0));
    }

    /// <summary>
    /// A reported 0 means no known density, and DpiOrFallback gives 96 in its place, while 326
    /// passes through. Screen.Dpi keeps the raw value in both rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 96f)]
    [InlineData(326f, 326f)]
    public void Screen_reports_size_and_dpi_with_a_fallback_when_the_device_has_none(float reported, float usable)
    {
        _source.ScreenWidth = 720;
        _source.ScreenHeight = 1280;
        _source.Dpi = reported;
        _runner.Step();
        Assert.Equal(720, Screen.Width);
        Assert.Equal(1280, Screen.Height);
        Assert.Equal(reported, Screen.Dpi);
        Assert.Equal(usable, Screen.DpiOrFallback);
    }
}
