using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Audio;

/// <summary>
/// Class-wide entry for game code to play a sound cue. Without an installed <see cref="Output"/>
/// (headless runs, tests) a play does nothing, so the game never depends on an audio device.
/// </summary>
public static class SoundPlayer
{
    /// <summary>The sink the host installed at start-up, or null when the run is silent.</summary>
    public static ISoundOutput? Output { get; set; }

    // The device is the host's, for the whole process; the switch and the volume are a game's settings.
    static SoundPlayer() => ClassState.Register(static () =>
    {
        Enabled = true;
        _volume = 1f;
    });

    /// <summary>Global switch (the settings screen's sound toggle); when off, plays are dropped.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Master volume 0..1 that every play is scaled by (a volume setting).</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    private static float _volume;

    /// <summary>Plays <paramref name="cue"/> at the given relative volume (0..1, times <see cref="Volume"/>) and pitch (1 = as made).</summary>
    public static void Play(SoundCue cue, float volume = 1f, float pitch = 1f)
    {
        if (!Enabled || Output is null || _volume <= 0f)
            return;
        Output.Play(cue, Math.Clamp(volume, 0f, 1f) * _volume, pitch <= 0f ? 1f : pitch);
    }
}
