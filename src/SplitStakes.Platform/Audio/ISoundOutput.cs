namespace SplitStakes.Platform.Audio;

/// <summary>Where <see cref="SoundPlayer"/> sends its cues; the desktop host installs one, headless runs have none.</summary>
public interface ISoundOutput
{
    /// <summary>Starts the cue now, over whatever is already playing.</summary>
    void Play(SoundCue cue, float volume, float pitch);
}
