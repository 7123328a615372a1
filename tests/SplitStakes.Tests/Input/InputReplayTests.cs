/*
 * Covers the text format for pointer replays and the sources that play and record it.
 * InputReplayParser turns lines of time, event and coordinates into ReplayEvents,
 * ReplayInputSource feeds them to the InputState of a SceneRunner, and the tests step frames and
 * read the result through the static InputApi. Coordinates in the text are fractions of the screen
 * measured from the top left, while touches are in pixels from the bottom left. The runner
 * advances 1/60 s a step, so step 30 is time 0.5. RecordingInputSource writes the same format,
 * which lets a recording be parsed and played again.
 */
using System.Numerics;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using InputApi = SplitStakes.Platform.Input.Input;

namespace SplitStakes.Tests.Input;

public class InputReplayTests
{
    /// <summary>
    /// The comment, the blank line, the extra indent and the trailing spaces are part of the test,
    /// so a formatter must not tidy them. Two events share the time 1.5, which is allowed because
    /// only a step back in time is an error.
    /// </summary>
    private const string Session = """
        # a left press, a drag to the right, a quick tap
        0.5 down 0.25 0.75

        0.75 move 0.5 0.75
        1.0 up
          1.5 down 1 0   
        1.5 up
        """;

    [Fact]
    public void A_good_file_gives_its_events_in_order_and_skips_blanks_and_comments()
    {
        var events = InputReplayParser.Parse(Session, "session.txt");
        Assert.Equal(
            new[]
            {
                new ReplayEvent(0.5, ReplayAction.Down, 0.25f, 0.75f, 2),
                new ReplayEvent(0.75, ReplayAction.Move, 0.5f, 0.75f, 4),
                new ReplayEvent(1.0, ReplayAction.Up, 0f, 0f, 5),
                new ReplayEvent(1.5, ReplayAction.Down, 1f, 0f, 6),
                new ReplayEvent(1.5, ReplayAction.Up, 0f, 0f, 7),
            },
            events);
    }

    [Theory]
    [InlineData("soon down 0.1 0.1", 1, "'soon' is not a time in seconds")]
    [InlineData("0.1 down 0.1 0.1\n0.2 press 0.1 0.1", 2, "unknown event 'press'")]
    [InlineData("0.1 down 0.1", 1, "'down' needs two coordinates: x y")]
    [InlineData("0.1 down 1.5 0.1", 1, "x 1.5 is outside 0..1")]
    [InlineData("0.1 move 0.2 y", 1, "y 'y' is not a number")]
    [InlineData("0.1 down 0.1 0.1\n0.2 up 0.1 0.1", 2, "'up' takes no coordinates")]
    [InlineData("# lone release\n0.3 up", 2, "'up' without a pointer down")]
    [InlineData("0.1 down 0 0\n0.2 down 0 0", 2, "'down' while the pointer is already down")]
    [InlineData("0.5 move 0 0\n0.25 move 0 0", 2, "time 0.25 is earlier than the line before (0.5)")]
    [InlineData("-1 move 0 0", 1, "time -1 is negative")]
    [InlineData("0.5", 1, "missing the event after the time")]
    public void A_bad_line_is_reported_with_the_file_the_line_number_and_the_problem(string text, int line, string problem)
    {
        var e = Assert.Throws<InputReplayException>(() => InputReplayParser.Parse(text, "bad.txt"));
        Assert.Equal(line, e.LineNumber);
        Assert.StartsWith($"bad.txt:{line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Parsing_a_file_names_the_file_in_errors()
    {
        // The GUID keeps test runs at the same time from sharing a file. The message is expected
        // to begin with the bare file name, without its folder.
        string path = Path.Combine(Path.GetTempPath(), $"replay-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "0.1 down 0 0\n0.2 hop\n");
        try
        {
            var e = Assert.Throws<InputReplayException>(() => InputReplayParser.ParseFile(path));
            Assert.StartsWith($"{Path.GetFileName(path)}:2: unknown event 'hop'", e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_headless_replay_presses_at_its_game_times_in_pixels_from_the_bottom_left()
    {
        var runner = new SceneRunner();
        var replay = new ReplayInputSource(InputReplayParser.Parse(Session, "session.txt")) { ScreenWidth = 400, ScreenHeight = 800 };
        runner.Scene.GetSystem<InputState>().Source = replay;

        runner.StepFrames(29); // t = 0.483
        Assert.Equal(0, InputApi.TouchCount);
        runner.Step(); // t = 0.5
        var t = InputApi.GetTouch(0);
        Assert.Equal(TouchPhase.Began, t.Phase);
        // x is 0.25 * 400 = 100 and y is (1 - 0.75) * 800 = 200.
        Assert.Equal(new Vector2(100, 200), t.Position); // y 0.75 from the top is 200 px from the bottom

        runner.StepFrames(15); // t = 0.75
        Assert.Equal(TouchPhase.Moved, InputApi.GetTouch(0).Phase);
        Assert.Equal(new Vector2(200, 200), InputApi.GetTouch(0).Position);

        runner.StepFrames(15); // t = 1.0
        Assert.Equal(TouchPhase.Ended, InputApi.GetTouch(0).Phase);

        // Both events are due on this step, but a touch needs one frame for Began and another for
        // Ended, so the up is held back until the next step. The replay counts as finished once
        // that has been played. The position is x 1 * 400 and y (1 - 0) * 800, the top right
        // corner.
        runner.StepFrames(30); // t = 1.5: down and up on the same frame
        Assert.Equal(TouchPhase.Began, InputApi.GetTouch(0).Phase);
        Assert.Equal(new Vector2(400, 800), InputApi.GetTouch(0).Position);
        runner.Step();
        Assert.Equal(TouchPhase.Ended, InputApi.GetTouch(0).Phase);
        Assert.True(replay.IsFinished);
    }

    [Fact]
    public void Over_a_window_source_the_replay_takes_the_pointer_and_leaves_screen_and_keys_to_the_window()
    {
        var runner = new SceneRunner();
        var window = new ScriptedInputSource { ScreenWidth = 1000, ScreenHeight = 500, Dpi = 110 };
        // The text has a down and no up, so the replayed pointer stays down for the rest of the
        // test.
        var replay = new ReplayInputSource(InputReplayParser.Parse("0 down 0.5 0.5", "w.txt"), window);
        runner.Scene.GetSystem<InputState>().Source = replay;

        window.Press(1, 1).HoldKey(Key.Space); // the real mouse is ignored while replaying
        runner.Step();
        Assert.Equal(1000, Screen.Width);
        Assert.Equal(110, Screen.Dpi);
        Assert.True(InputApi.GetKeyDown(Key.Space));
        // 0.5 of the window's 1000 by 500 gives (500, 250). The window's own press at (1, 1) does
        // not show.
        Assert.Equal(new Vector2(500, 250), InputApi.GetTouch(0).Position);
        // Releasing the window's pointer must not end the replayed touch, which therefore stays
        // Stationary.
        window.Release();
        runner.Step();
        Assert.Equal(TouchPhase.Stationary, InputApi.GetTouch(0).Phase);
    }

    [Fact]
    public void A_recorded_session_replays_frame_for_frame_what_the_window_reported()
    {
        // Taps between two frames (one right after another, one followed by a hold), and a drag
        // whose last movement comes on the frame it is released.
        ScriptedInputSource Window() => new ScriptedInputSource()
            .AtFrame(5, s => s.Tap(100, 100)).AtFrame(6, s => s.Tap(300, 100))
            .AtFrame(10, s => s.Tap(120, 500)).AtFrame(11, s => s.Press(400, 500))
            .AtFrame(14, s => s.MoveTo(420, 480)).AtFrame(16, s => s.MoveTo(440, 470).Release());
        var recording = new StringWriter();
        // Frames disposes the source before it returns, so the recorded text is complete when it
        // is parsed below.
        var live = Frames(new RecordingInputSource(Window(), recording));

        var rerecording = new StringWriter();
        var replayed = Frames(new RecordingInputSource(new ReplayInputSource(InputReplayParser.Parse(recording.ToString(), "r.txt")), rerecording));

        Assert.Equal(live, replayed);
        // Recording the replay once more must give the same text, so a round trip neither loses an
        // event nor shifts its time.
        Assert.Equal(recording.ToString(), rerecording.ToString());
        // A tap between frames is its down and its up at one time, nothing between them.
        var pointer = recording.ToString().Split('\n').Where(l => l.Length > 0 && l[0] != '#' && !l.Contains(" frame ")).ToList();
        // The filter above leaves only pointer lines. In each, word 0 is the time and word 1 the
        // event.
        Assert.Equal(["down", "up"], pointer.Take(2).Select(l => l.Split(' ')[1]));
        Assert.Equal(pointer[0].Split(' ')[0], pointer[1].Split(' ')[0]);
    }

    // The raw pointer of each frame and the touch the game made of it.
    private static List<string> Frames(IInputSource source)
    {
        // A new runner for each call makes both runs start at the same frame and time, without
        // which the lists could not be compared.
        var runner = new SceneRunner();
        var input = runner.Scene.GetSystem<InputState>();
        input.Source = source;
        var frames = new List<string>();
        // The last scripted change comes at frame 16, so 24 steps also cover the release and some
        // frames without a touch.
        for (int i = 0; i < 24; i++)
        {
            runner.Step();
            var f = input.Frame;
            // Rounding to whole pixels hides the small float differences that come from writing
            // positions as fractions and scaling them back.
            var touch = input.TryGetTouch(out var t) ? $"{t.Phase} {MathF.Round(t.Position.X)},{MathF.Round(t.Position.Y)}" : "none";
            frames.Add($"{i}: down={f.PointerDown} {touch}");
        }
        (source as IDisposable)?.Dispose();
        return frames;
    }

    [Fact]
    public void An_up_and_the_next_down_in_one_frame_are_both_played_one_frame_apart()
    {
        var runner = new SceneRunner();
        // Two taps, each shorter than a frame, all four events within the sixth frame (0.0833..0.1 s).
        var replay = new ReplayInputSource(InputReplayParser.Parse(
            "0.085 down 0.25 0.5\n0.087 up\n0.090 down 0.75 0.5\n0.092 move 0.8 0.5\n0.095 up\n", "taps.txt"))
        { ScreenWidth = 400, ScreenHeight = 800 };
        // All five events are due on one step, yet they need four frames to be seen. The second
        // touch begins at 0.8 * 400 = 320 and not at 0.75 * 400 = 300, because its move has been
        // taken in by the time it is shown.
        runner.Scene.GetSystem<InputState>().Source = replay;
        var phases = new List<(TouchPhase, float)>();

        // Twelve steps leave six after the one where the events fall due, enough for the held-back
        // phases to play out.
        for (int i = 0; i < 12; i++)
        {
            runner.Step();
            // GetTouch throws when there is no touch, so the count is checked first.
            if (InputApi.TouchCount == 1) phases.Add((InputApi.GetTouch(0).Phase, InputApi.GetTouch(0).Position.X));
        }

        Assert.Equal(
            new[] { (TouchPhase.Began, 100f), (TouchPhase.Ended, 100f), (TouchPhase.Began, 320f), (TouchPhase.Ended, 320f) },
            phases);
        Assert.True(replay.IsFinished);
    }
}
