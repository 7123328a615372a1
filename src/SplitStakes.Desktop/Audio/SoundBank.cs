using Raylib_cs;
using SplitStakes.Platform.Audio;

namespace SplitStakes.Desktop.Audio;

/// <summary>
/// Opens the audio device, turns every <see cref="SoundCue"/> into a raylib sound and plays them for
/// <see cref="SoundPlayer"/> (whose volume setting scales each play). Without an audio device (a CI
/// machine under Xvfb) it stays silent.
/// </summary>
internal sealed unsafe class SoundBank : ISoundOutput, IDisposable
{
    private readonly Sound[] _sounds = new Sound[Enum.GetValues<SoundCue>().Length];
    // Headroom: the effects are made at half scale and played a little below full volume.
    public const float MasterVolume = 0.8f;

    public bool IsSilent { get; }

    public SoundBank()
    {
        if (!AudioProbe.HasOutputDevice())
        {
            IsSilent = true;
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            IsSilent = true;
            return;
        }
        foreach (var cue in Enum.GetValues<SoundCue>())
            _sounds[(int)cue] = Load(SoundSynth.Make(cue));
        Raylib.SetMasterVolume(MasterVolume);
    }

    public void Play(SoundCue cue, float volume, float pitch)
    {
        if (IsSilent)
            return;
        var sound = _sounds[(int)cue];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    private static Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave); // copies the samples
        }
    }

    public void Dispose()
    {
        if (IsSilent)
            return;
        foreach (var sound in _sounds)
            Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }
}
