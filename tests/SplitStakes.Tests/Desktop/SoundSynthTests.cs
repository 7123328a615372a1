/*
 * Checks that the synthesized cues stay within bounds of length and loudness, and that the player
 * limits, scales and mutes what it passes to its output. The player's output, volume and switch
 * are static, so they are shared with whatever else runs in the process. The player test therefore
 * restores them in a finally block, even after a failed assertion.
 */
using SplitStakes.Desktop.Audio;
using SplitStakes.Platform.Audio;

namespace SplitStakes.Tests.Desktop;

public class SoundSynthTests
{
    [Fact]
    public void Every_cue_is_short_audible_and_never_loud()
    {
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            var samples = SoundSynth.Make(cue);
            var seconds = samples.Length / (double)SoundSynth.SampleRate;
            Assert.InRange(seconds, 0.01, 0.8);
            // Widened to int first, because Math.Abs on the short -32768 would throw.
            var peak = samples.Max(s => Math.Abs((int)s));
            Assert.True(peak > short.MaxValue * 0.05, $"{cue} is nearly silent (peak {peak})");
            Assert.True(peak <= short.MaxValue * SoundSynth.Peak + 1, $"{cue} is too loud (peak {peak})");
            // Ends faded out, so stopping never clicks.
            Assert.True(Math.Abs((int)samples[^1]) < short.MaxValue * 0.01, $"{cue} ends abruptly");
        }
    }

    private sealed class RecordingOutput : ISoundOutput
    {
        public List<(SoundCue Cue, float Volume)> Played { get; } = [];
        public void Play(SoundCue cue, float volume, float pitch) => Played.Add((cue, volume));
    }

    [Fact]
    public void Player_is_silent_without_output_and_respects_the_switch()
    {
        var previous = SoundPlayer.Output;
        try
        {
            SoundPlayer.Output = null;
            SoundPlayer.Play(SoundCue.Coin); // no output: nothing to throw

            var output = new RecordingOutput();
            SoundPlayer.Output = output;
            SoundPlayer.Play(SoundCue.Coin, 3f);
            SoundPlayer.Volume = 0.5f;
            SoundPlayer.Play(SoundCue.WheelTick, 0.5f);
            SoundPlayer.Enabled = false;
            SoundPlayer.Play(SoundCue.Lose);
            // The request for 3 arrives as 1, and the tick as 0.5 x 0.5 = 0.25. Lose came after
            // the switch went off, so it must leave no entry.
            Assert.Equal([(SoundCue.Coin, 1f), (SoundCue.WheelTick, 0.25f)], output.Played);
        }
        finally
        {
            SoundPlayer.Enabled = true;
            SoundPlayer.Volume = 1f;
            SoundPlayer.Output = previous;
        }
    }
}
