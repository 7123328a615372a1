using SplitStakes.Platform.Audio;

namespace SplitStakes.Desktop.Audio;

/// <summary>
/// Mixes the game's cues the way the live device plays them: one voice per cue, a new play of a cue
/// restarting it at the play's volume and pitch (pitch as a change of playback rate), every voice
/// scaled by the device's master volume. The game's time drives it: <see cref="Mix"/> renders the
/// next samples, so the same plays at the same frames give the same samples.
/// </summary>
internal sealed class CueMixer
{
    private readonly short[][] _cues;
    private readonly Voice[] _voices;

    public CueMixer()
    {
        var cues = Enum.GetValues<SoundCue>();
        _cues = new short[cues.Length][];
        foreach (var cue in cues) _cues[(int)cue] = SoundSynth.Make(cue);
        _voices = new Voice[cues.Length];
    }

    public void Play(SoundCue cue, float volume, float pitch) =>
        _voices[(int)cue] = new Voice { Sounding = true, Position = 0, Volume = volume * SoundBank.MasterVolume, Rate = pitch };

    /// <summary>Renders the next <paramref name="samples"/>.Length samples; silence is exact zeros.</summary>
    public void Mix(Span<short> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var sum = 0f;
            for (var v = 0; v < _voices.Length; v++)
            {
                ref var voice = ref _voices[v];
                if (!voice.Sounding) continue;
                var data = _cues[v];
                var at = (int)voice.Position;
                if (at >= data.Length)
                {
                    voice.Sounding = false;
                    continue;
                }
                var next = at + 1 < data.Length ? data[at + 1] : 0;
                var fraction = (float)(voice.Position - at);
                sum += (data[at] + (next - data[at]) * fraction) * voice.Volume;
                voice.Position += voice.Rate;
            }
            samples[i] = (short)Math.Clamp(MathF.Round(sum), short.MinValue, short.MaxValue);
        }
    }

    private struct Voice
    {
        public bool Sounding;
        public double Position;
        public float Volume;
        public float Rate;
    }
}
