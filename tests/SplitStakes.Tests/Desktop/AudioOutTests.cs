/*
 * Checks the sound written to a WAV file against what happened in the game. The first test plays a
 * level in process with a bot, sends cues through PlayLog to a WavRecorder, and matches trace
 * lines to sample ranges by frame number. The second runs the whole game twice as a process and
 * compares the files, and the third writes to a device that is full. Samples reads a finished file
 * for the first two.
 */
using System.Buffers.Binary;
using SplitStakes.Desktop.Audio;
using SplitStakes.Game.Autoplay;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Desktop;

public sealed class AudioOutTests
{
    // Notes the frame of every play on its way to the recorder.
    private sealed class PlayLog(ISoundOutput next) : ISoundOutput
    {
        /// <summary>
        /// Set by the test before it steps the game, so that plays during the step are filed under
        /// the right frame.
        /// </summary>
        public int Frame;
        public List<int> Frames { get; } = [];

        public void Play(SoundCue cue, float volume, float pitch)
        {
            Frames.Add(Frame);
            next.Play(cue, volume, pitch);
        }
    }

    /// <summary>
    /// Checks the header fields at their fixed places before reading the samples. It expects a 44
    /// byte header with the data straight after it, and two bytes per sample.
    /// </summary>
    private static short[] Samples(byte[] wav)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // mono
        Assert.Equal(SoundSynth.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(wav.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var samples = new short[(wav.Length - 44) / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2));
        return samples;
    }

    [Fact]
    public void A_won_level_sounds_at_its_gates_pickups_won_bets_and_reward_is_silent_between_and_never_clips()
    {
        var trace = new StringWriter();
        using var play = GameDriver.BootToMenu(s => { s.SetInt("Level", 3); s.SetInt("Money", 200); }, new GameLaunchSettings { Trace = trace });
        var wav = new MemoryStream();
        var recorder = new WavRecorder(wav);
        var log = new PlayLog(recorder);
        var events = new List<(int Frame, string Line)>();
        var ranges = new List<(long From, long To)>();
        play.Scene.GetSystem<InputState>().Source = new AutoplayBot(play.Game, AutoplayPolicy.Greedy, 1, trace);
        SoundPlayer.Output = log;
        try
        {
            var seen = trace.ToString().Length;
            // Runs until the level is won and left for the menu, with 7200 frames as the limit so
            // that a stuck bot ends the test.
            for (var frame = 0; frame < 60 * 120 && !events.Exists(e => e.Line.StartsWith("state FinishSuccess Menu", StringComparison.Ordinal)); frame++)
            {
                log.Frame = frame;
                play.StepFrame();
                var from = recorder.SampleCount;
                // The recorder advances after the game's step, so cues played in a frame land in
                // that frame's own range of samples.
                recorder.Advance(GameDriver.Frame);
                ranges.Add((from, recorder.SampleCount));
                var text = trace.ToString();
                // Only the text added since the last frame is split, which gives each trace line
                // the frame it was written in.
                foreach (var line in text[seen..].Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    events.Add((frame, line));
                seen = text.Length;
            }
        }
        finally
        {
            // The output is static, so left in place it would receive the sounds of later tests.
            SoundPlayer.Output = null;
        }
        recorder.Dispose();
        var samples = Samples(wav.ToArray());
        Assert.Equal(ranges[^1].To, samples.Length);
        short Peak(int frame)
        {
            var (from, to) = ranges[frame];
            short peak = 0;
            for (var i = from; i < to; i++) peak = Math.Max(peak, Math.Abs(samples[i]));
            return peak;
        }

        // About 2 percent of full scale: 32767 / 50 = 655.
        var loud = short.MaxValue / 50;
        foreach (var kind in new[] { "gate ", "pickup ", "bet end ", "reward " })
        {
            var at = events.FindAll(e => e.Line.StartsWith(kind, StringComparison.Ordinal));
            // Without this check, a level that never wrote such a line would pass with nothing
            // compared.
            Assert.True(at.Count > 0, $"the level had no '{kind}' line");
            foreach (var (frame, line) in at)
                Assert.True(Peak(frame) >= loud, $"'{line}' in frame {frame} is nearly silent (peak {Peak(frame)})");
        }

        // A frame more than the longest cue at half speed after the last play is exact silence.
        var quiet = 0;
        for (var frame = 0; frame < ranges.Count; frame++)
        {
            var last = log.Frames.FindLast(f => f <= frame);
            // FindLast returns 0 when nothing has played yet, which looks like a play in frame 0.
            // The count tells the two apart, so frames before the first cue are checked for
            // silence too.
            if (log.Frames.Count(f => f <= frame) > 0 && frame - last < 80) continue;
            Assert.Equal(0, Peak(frame));
            quiet++;
        }
        Assert.True(quiet > 60, $"only {quiet} frames without a sound to hear");
        // A sample at either end of the 16 bit range is taken as a sign of clipping.
        Assert.DoesNotContain(samples, s => s is short.MaxValue or short.MinValue or -short.MaxValue);
    }

    [Fact]
    public void A_headless_session_with_a_seed_writes_the_same_file_every_time()
    {
        using var folder = new TempDirectory();
        byte[] Session(string name)
        {
            var wav = Path.Combine(folder.Path, name);
            // The data directory is named after the sound file, so the second session does not
            // start from the progress saved by the first.
            var (code, _, error) = GameProcess.Run(null, "--headless", "--autoplay", "greedy", "--seed", "3", "--frames", "900",
                "--data-dir", Path.Combine(folder.Path, name + ".data"), "--audio-out", wav);
            Assert.True(code == 0, error);
            return File.ReadAllBytes(wav);
        }

        var first = Session("a.wav");
        var samples = Samples(first);
        // 900 frames at 60 per second are 15 seconds of samples.
        Assert.Equal(900 * SoundSynth.SampleRate / 60, samples.Length);
        Assert.Contains(samples, s => s != 0);
        Assert.Equal(first, Session("b.wav"));
    }

    [Fact]
    public void A_sound_file_whose_disk_fills_stops_with_one_error_and_the_game_plays_on()
    {
        // Writes to this Linux device fail as if the disk were full. Where it does not exist, the
        // test returns without checking anything.
        if (!File.Exists("/dev/full")) return;
        using var log = new LogCapture();
        var recorder = new WavRecorder(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), "'full.wav'");
        recorder.Play(SoundCue.Coin, 1, 1);

        // Goes on long after the first failed write: Advance must neither throw nor log again, and
        // Assert.Single below rejects a second error as well as none.
        for (var frame = 0; frame < 300; frame++) recorder.Advance(GameDriver.Frame);
        recorder.Dispose();

        Assert.True(recorder.Stopped);
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.StartsWith("--audio-out: writing 'full.wav' failed", error, StringComparison.Ordinal);
    }
}
