/*
 * Synthesises each sound cue as an array of samples. Make picks a recipe, and Render or
 * RenderNoise calls its lambda once per sample with the time in seconds and the total length. The
 * small functions below supply tones and envelopes for the recipes to multiply together. ToPcm
 * then limits and scales each result. SoundBank loads every cue at start-up, so a new cue without
 * a recipe throws there.
 */
using SplitStakes.Platform.Audio;

namespace SplitStakes.Desktop.Audio;

/// <summary>
/// Makes the game's short effects as 16-bit mono samples. Pure arithmetic, so it runs and is tested
/// without an audio device; every effect is short and peaks well below full scale.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;
    public const float Peak = 0.5f;

    public static short[] Make(SoundCue cue) => cue switch
    {
        SoundCue.BillPop => Render(0.07f, (t, d) => Sine(Sweep(t, d, 520f, 1100f), t) * Decay(t, 40f)),
        SoundCue.BillWhoosh => RenderNoise(0.18f, (t, d) => Window(t, d), 0.12f, 0.55f),
        SoundCue.GatePass => Render(0.24f, (t, _) => (Sine(1046.5f, t) + 0.7f * Sine(1318.5f, t) * Step(t, 0.05f)) * 0.6f * Decay(t, 14f)),
        SoundCue.Coin => Render(0.16f, (t, _) => Square(t < 0.05f ? 987.8f : 1318.5f, t) * 0.45f * Decay(t, 16f)),
        SoundCue.DiceRoll => RenderNoise(0.42f, (t, _) => Clicks(t, 0.055f, 90f) * (1f - t / 0.42f), 0.6f, 0.9f),
        SoundCue.WheelTick => RenderNoise(0.02f, (t, _) => Decay(t, 260f), 0.9f, 1f),
        SoundCue.WinFanfare => Render(0.62f, (t, _) => Arpeggio(t, [523.3f, 659.3f, 784f, 1046.5f], 0.12f)),
        SoundCue.Lose => Render(0.5f, (t, _) => Arpeggio(t, [392f, 349.2f, 311.1f], 0.16f) * 0.9f),
        SoundCue.ButtonClick => Render(0.03f, (t, _) => Sine(1500f, t) * Decay(t, 140f)),
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "No synth recipe for this cue."),
    };

    private static short[] Render(float seconds, Func<float, float, float> signal)
    {
        var count = (int)(seconds * SampleRate);
        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            // The fade covers the last 4 ms, about 176 samples, and the final sample keeps only
            // 1/176 of its level.
            var fade = Math.Min(1f, (count - i) / (SampleRate * 0.004f)); // no click at the end
            samples[i] = ToPcm(signal(t, seconds) * fade);
        }
        return samples;
    }

    // Noise through a one-pole low-pass; 'brightness' is the filter coefficient range over the sound.
    private static short[] RenderNoise(float seconds, Func<float, float, float> envelope, float brightStart, float brightEnd)
    {
        // The fixed seed repeats the same noise on each call, so a cue does not vary between
        // calls.
        var random = new Random(7);
        var count = (int)(seconds * SampleRate);
        var samples = new short[count];
        var state = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var k = brightStart + (brightEnd - brightStart) * (t / seconds);
            // Moves state a fraction k towards a new random value. A small k smooths the noise and
            // sounds dull, while k = 1 passes it unchanged. State carries over, so samples must be
            // made in order.
            state += k * ((float)(random.NextDouble() * 2.0 - 1.0) - state);
            var fade = Math.Min(1f, (count - i) / (SampleRate * 0.004f));
            samples[i] = ToPcm(state * 1.6f * envelope(t, seconds) * fade);
        }
        return samples;
    }

    /// <summary>
    /// Clamps before the cast because mixed signals can pass 1 and would overflow a short; full
    /// level becomes 16383.
    /// </summary>
    private static short ToPcm(float value) => (short)(Math.Clamp(value, -1f, 1f) * Peak * short.MaxValue);

    /// <summary>
    /// The phase is frequency times t, so a gliding tone needs its average frequency so far. That
    /// is why Sweep ends at 810 for 520 to 1100.
    /// </summary>
    private static float Sine(float frequency, float t) => MathF.Sin(2f * MathF.PI * frequency * t);

    private static float Square(float frequency, float t) => Sine(frequency, t) >= 0f ? 1f : -1f;

    /// <summary>
    /// The second factor rises from 0 to 1 in the first 0.5 ms, so even a square wave starts
    /// without a jump.
    /// </summary>
    private static float Decay(float t, float rate) => MathF.Exp(-rate * t) * Math.Min(1f, t * 2000f);

    private static float Step(float t, float from) => t >= from ? 1f : 0f;

    private static float Window(float t, float duration) => MathF.Sin(MathF.PI * Math.Clamp(t / duration, 0f, 1f));

    // Phase-accurate sweep: integrate the linearly changing frequency.
    private static float Sweep(float t, float duration, float from, float to) => from + (to - from) * 0.5f * (t / duration);

    /// <summary>
    /// The remainder restarts the decay at each interval: 0.055 s within 0.42 s gives eight clicks.
    /// </summary>
    private static float Clicks(float t, float every, float sharpness) => MathF.Exp(-sharpness * (t % every));

    private static float Arpeggio(float t, float[] notes, float noteLength)
    {
        // The last note holds once the list runs out. With four notes of 0.12 s, t = 0.3 gives
        // index 2, and t = 0.6 gives 5, limited to 3.
        var index = Math.Min((int)(t / noteLength), notes.Length - 1);
        var local = t - index * noteLength;
        var tone = Sine(notes[index], t) * 0.7f + Sine(notes[index] * 2f, t) * 0.2f;
        // Decay uses the time within the note, so each note has a fresh attack, and the last fades
        // more slowly to ring out.
        return tone * Decay(local, index == notes.Length - 1 ? 5f : 9f);
    }
}
