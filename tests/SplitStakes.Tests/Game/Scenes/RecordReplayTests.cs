/*
 * Plays a scripted session while its input is recorded, then plays the recording back in a new
 * game and requires the same trace. Both passes go through Play, which gives them the same seed
 * and an empty store, so the input source and the frame times are what differs between them. The
 * second pass takes its frame times from the parsed recording.
 */
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Scenes;

public sealed class RecordReplayTests
{
    // Uneven frames, as a window gives them: a replay at the fixed frame would drift from them.
    private static float FrameTime(int frame) => frame % 3 == 0 ? 1f / 45f : 1f / 72f;

    [Fact]
    public void A_recorded_session_replays_to_the_same_trace()
    {
        var recording = new StringWriter();
        var script = new ScriptedInputSource { Dpi = 100f };
        // Through the loading screens to the menu, start, then the hands back and forth.
        script.AtTime(6.6, s => s.Press(270, 120)).AtTime(6.7, s => s.Release())
            .AtTime(8.0, s => s.Press(135, 500)).AtTime(8.9, s => s.Release())
            .AtTime(9.5, s => s.Press(405, 500)).AtTime(9.8, s => s.MoveTo(420, 520)).AtTime(10.6, s => s.Release())
            .AtTime(11.0, s => s.Tap(135, 500));
        // 300 frames of 1/45 s and 600 of 1/72 s make 15 s, which leaves room after the last
        // scripted tap at 11 s.
        var first = Play(new RecordingInputSource(script, recording), i => FrameTime(i), 900);

        var events = InputReplayParser.Parse(recording.ToString(), "session.txt");
        var replay = new ReplayInputSource(events) { Dpi = 100f };
        var second = Play(replay, i => replay.FrameTimes[i], replay.FrameTimes.Count);

        // Two traces that both missed the run would also be equal, so the first must show a hand
        // move and the start of gameplay.
        Assert.Contains("hand left", first);
        Assert.Contains("state Menu Gameplay", first);
        Assert.Equal(first, second);
        Assert.Equal(900, replay.FrameTimes.Count);
    }

    private static string Play(IInputSource input, Func<int, float> frameTime, int frames)
    {
        // Without a new store the second pass would start from the progress the first one saved.
        PlayerPrefs.Use(new PreferenceStore());
        var trace = new StringWriter();
        using (var game = GameScene.Build(new GameLaunchSettings { ContentDirectory = GameDriver.ContentDirectory, Seed = 11, Trace = trace }))
        {
            // The source has to be in place before the first step, or the opening frames would run
            // on other input.
            game.Scene.GetSystem<InputState>().Source = input;
            for (int i = 0; i < frames; i++) game.Step(frameTime(i));
        }
        (input as IDisposable)?.Dispose();
        return trace.ToString();
    }
}
