/*
 * Tests the touch, drag, swipe and joystick state of InputHandler. A scripted source feeds
 * presses, moves and releases; they take effect when the runner steps a frame, after which the
 * handler's static members are read. At 100 dots per inch, 100 pixels are one inch, which keeps
 * the conversions easy to follow. Static state outlives a handler, so the last test checks that a
 * new scene begins without it.
 */
using System.Numerics;
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Tests.Game.Utility;

public sealed class InputHandlerTests : IDisposable
{
    private const float Dpi = 100f;
    private readonly SceneRunner _runner = new();
    private readonly ScriptedInputSource _input = new() { Dpi = Dpi };
    private readonly InputHandler _handler;

    public InputHandlerTests()
    {
        _runner.Scene.GetSystem<InputState>().Source = _input;
        _handler = new GameObject("Input").AddComponent<InputHandler>();
        _runner.Step();
    }

    /// <summary>
    /// Disposes the scene that is current at the end, because some tests make one of their own.
    /// There may be none left when a test has disposed it, hence the null check.
    /// </summary>
    public void Dispose() => SplitStakes.Platform.Scene.Scene.Current?.Dispose();

    /// <summary>
    /// Records what other components would read during their own Update, where the order of updates
    /// within a frame matters; reading after the step would not show it.
    /// </summary>
    private sealed class Reader : Component
    {
        public readonly List<(bool Down, Vector2 Delta, SwipeDirection Swipe)> Seen = new();
        protected override void Update() => Seen.Add((InputHandler.GetMouseButtonDown(), InputHandler.DeltaMousePosition, InputHandler.SwipeDirection));
    }

    [Fact]
    public void A_reader_made_before_the_handler_sees_this_frames_touch_all_the_same()
    {
        var runner = new SceneRunner();
        runner.Scene.GetSystem<InputState>().Source = _input;
        // The reader is created before the handler on purpose, so plain creation order would give
        // it the previous frame's values.
        var reader = new GameObject("Reader").AddComponent<Reader>();
        new GameObject("Input").AddComponent<InputHandler>();
        runner.Step();

        _input.Press(100, 200);
        runner.Step();
        _input.MoveTo(400, 200);
        runner.Step();
        _input.MoveTo(500, 200).Release();
        runner.Step();

        // One entry per frame: idle, down, a move of 300 pixels, then the release with its own
        // 100. The swipe shows up only in the release frame.
        Assert.Equal(
            [(false, Vector2.Zero, SwipeDirection.None), (true, Vector2.Zero, SwipeDirection.None), (false, new Vector2(300, 0), SwipeDirection.None), (false, new Vector2(100, 0), SwipeDirection.Right)],
            reader.Seen);
    }

    [Fact]
    public void The_down_frame_has_no_movement_and_counts_as_held()
    {
        _input.Press(100, 200);
        _runner.Step();
        Assert.True(InputHandler.GetMouseButtonDown());
        Assert.True(InputHandler.GetMouseButton());
        Assert.False(InputHandler.GetMouseButtonUp());
        // The pointer appears at (100, 200) from nowhere, and that jump must not count as
        // movement.
        Assert.Equal(Vector2.Zero, InputHandler.DeltaMousePosition);
        Assert.Equal(new Vector3(100, 200, 0), InputHandler.GetMousePosition());
    }

    [Fact]
    public void Movement_is_measured_in_pixels_and_inches_and_the_release_frame_keeps_its_own()
    {
        _input.Press(100, 200);
        _runner.Step();
        _input.MoveTo(150, 180);
        _runner.Step();
        Assert.Equal(new Vector2(50, -20), InputHandler.DeltaMousePosition);
        // 50 / 100 and -20 / 100 inches.
        Assert.Equal(new Vector2(0.5f, -0.2f), InputHandler.DeltaMouseInchesPosition);
        Assert.Equal(new Vector2(50, -20), InputHandler.DragVector);

        _input.MoveTo(170, 180).Release();
        _runner.Step();
        Assert.True(InputHandler.GetMouseButtonUp());
        Assert.False(InputHandler.GetMouseButton());
        Assert.Equal(new Vector2(20, 0), InputHandler.DeltaMousePosition);
        // The drag runs from the touch-down point, 170 - 100 and 180 - 200, whereas the delta
        // covers the last frame alone.
        Assert.Equal(new Vector2(70, -20), InputHandler.DragVector);
    }

    [Fact]
    public void Without_a_touch_position_and_movement_are_zero()
    {
        _input.Press(10, 10);
        _runner.Step();
        _input.MoveTo(60, 10);
        _runner.Step();
        _input.Release();
        _runner.Step();
        // The release frame still reports its own movement, so a second frame is needed before the
        // values fall to zero.
        _runner.Step();
        Assert.Equal(Vector3.Zero, InputHandler.GetMousePosition());
        Assert.Equal(Vector2.Zero, InputHandler.DeltaMouseInchesPosition);
        Assert.False(InputHandler.IsActiveJoystick);
    }

    // Two inches to the side at 100 dpi, released after the given seconds (threshold 3 inches per second).
    [Theory]
    [InlineData(0.5f, 200f, 0f, SwipeDirection.Right)]
    [InlineData(0.5f, -200f, 0f, SwipeDirection.Left)]
    [InlineData(1.0f, 200f, 0f, SwipeDirection.None)]
    [InlineData(0.5f, 0f, 200f, SwipeDirection.Up)]
    [InlineData(0.5f, 150f, -150f, SwipeDirection.Down)]
    [InlineData(0.5f, 150f, 150f, SwipeDirection.Up)]
    public void A_release_faster_than_the_threshold_is_a_swipe(float seconds, float dx, float dy, SwipeDirection expected)
    {
        _input.Press(270, 480);
        _runner.Step();
        // The release step below adds one more frame, so that frame is taken off here and the drag
        // lasts exactly the given time.
        _runner.StepSeconds(seconds - SceneRunner.DefaultFrameTime);
        _input.MoveTo(270 + dx, 480 + dy).Release();
        _runner.Step();
        Assert.Equal(seconds, InputHandler.DragMovementTime, 3);
        // Two inches in 0.5 seconds is 4 inches per second and passes 3; in 1 second it is 2 and
        // does not. The diagonal rows cover about 2.12 inches, and with both axes equal the
        // vertical direction wins.
        Assert.Equal(expected, InputHandler.SwipeDirection);
        _runner.Step();
        // A swipe is reported for a single frame.
        Assert.Equal(SwipeDirection.None, InputHandler.SwipeDirection);
    }

    [Fact]
    public void Pixel_mode_compares_the_release_speed_with_the_pixel_threshold()
    {
        // In inches the same drag would be 4 inches in half a second, 8 per second and clearly a
        // swipe, so the result shows that the pixel threshold is the one in use.
        _handler.distanceType = InputHandler.DistanceType.Pixels;
        _input.Press(100, 100);
        _runner.Step();
        _runner.StepSeconds(0.5f - SceneRunner.DefaultFrameTime);
        _input.MoveTo(500, 100).Release(); // 800 px/s: not strictly above the threshold
        _runner.Step();
        Assert.Equal(SwipeDirection.None, InputHandler.SwipeDirection);
    }

    [Fact]
    public void The_joystick_centre_floats_behind_a_finger_dragged_past_full_deflection()
    {
        _input.Press(100, 100);
        _runner.Step();
        Assert.True(InputHandler.IsActiveJoystick);
        Assert.Equal(Vector2.Zero, _handler.GetJoystickInput());

        _input.MoveTo(125, 100); // a quarter inch: half deflection
        _runner.Step();
        // Full deflection is half an inch, here 50 pixels, so 25 pixels give 0.5.
        Assert.Equal(0.5f, _handler.GetJoystickInput().X, 4);
        Assert.Equal(0.5f, _handler.GetHorizontal(), 4);

        _input.MoveTo(200, 100); // one inch: the centre follows to half an inch behind
        _runner.Step();
        // 200 - 50 = 150: the centre is pulled along until the finger is exactly at full
        // deflection.
        Assert.Equal(new Vector2(150, 100), InputHandler.JoystickCenter);
        Assert.Equal(1f, _handler.GetJoystickInput().X, 4);

        _input.MoveTo(152, 100); // inside the 0.05-inch dead zone of the new centre
        _runner.Step();
        // Two pixels from the centre at 150 are 0.02 inches. Measured from the first centre at 100
        // they would have been full deflection.
        Assert.Equal(Vector2.Zero, _handler.GetJoystickInput());
    }

    [Fact]
    public void A_second_handler_removes_itself_and_a_new_scene_starts_from_load_values()
    {
        var second = new GameObject("Second").AddComponent<InputHandler>();
        _runner.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(_handler, InputHandler.Instance);
        Assert.Equal(Dpi, InputHandler.ScreenDPI);

        // Leaves a touch and an active joystick behind in the old scene, which the new one must
        // not inherit.
        _input.Press(10, 10);
        _runner.Step();
        _runner.Scene.Dispose();
        Assert.Null(InputHandler.Instance);

        var next = new SceneRunner();
        next.Scene.GetSystem<InputState>().Source = new ScriptedInputSource(); // reports no DPI
        var fresh = new GameObject("Input").AddComponent<InputHandler>();
        // The instance is set as soon as the component is added, before any frame runs.
        Assert.Same(fresh, InputHandler.Instance);
        Assert.Equal(InputState.FallbackDpi, InputHandler.ScreenDPI);
        Assert.False(InputHandler.IsActiveJoystick);
        Assert.Equal(Vector2.Zero, InputHandler.JoystickCenter);
        next.Scene.Dispose();
    }
}
