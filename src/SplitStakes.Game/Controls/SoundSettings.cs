using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Storage;

namespace SplitStakes.Game.Controls;

/// <summary>
/// The player's sound settings, stored in the preferences and applied to the sound player the
/// moment they change: the master volume in percent and the mute switch.
/// </summary>
public static class SoundSettings
{
    public const int MaxVolume = 100;

    /// <summary>The stored master volume in percent, 0..100 (default 100).</summary>
    public const string VolumeKey = "MasterVolume";

    /// <summary>Stored 1 while the sound is muted (default 0).</summary>
    public const string MutedKey = "IsSoundMuted";

    /// <summary>Raised after either setting changed, so an open settings screen can show it.</summary>
    public static event Action? OnChanged;

    static SoundSettings() => Platform.Scene.ClassState.Register(static () => OnChanged = null);

    /// <summary>The master volume, 0..100; a stored value out of range reads as its nearest end.</summary>
    public static int Volume
    {
        get => Math.Clamp(PlayerPrefs.GetInt(VolumeKey, MaxVolume), 0, MaxVolume);
        set
        {
            value = Math.Clamp(value, 0, MaxVolume);
            if (value == Volume) return;
            PlayerPrefs.SetInt(VolumeKey, value);
            Changed();
        }
    }

    public static bool IsMuted
    {
        get => PlayerPrefs.GetInt(MutedKey, 0) == 1;
        set
        {
            if (value == IsMuted) return;
            PlayerPrefs.SetInt(MutedKey, value ? 1 : 0);
            Changed();
        }
    }

    public static void ToggleMute() => IsMuted = !IsMuted;

    /// <summary>Puts the stored settings on the sound player.</summary>
    public static void Apply()
    {
        SoundPlayer.Volume = Volume / (float)MaxVolume;
        SoundPlayer.Enabled = !IsMuted;
    }

    private static void Changed()
    {
        Apply();
        OnChanged?.Invoke();
    }
}
