/*
 * Follows the volume and the mute from stored preferences to SoundPlayer and back, with the game
 * run by GameDriver. Values are seeded before launch to test reading, then changed by key, slider
 * and switch to test writing. Preferences hold a whole percentage and a 0 or 1 for the mute, while
 * SoundPlayer takes a volume from 0 to 1, so 30 becomes 0.3.
 */
using SplitStakes.Game.Controls;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using static SplitStakes.Tests.Game.Controls.ControlPresses;

namespace SplitStakes.Tests.Game.Controls;

/// <summary>The master volume and the mute: stored, applied to the sound player at once, read back at the next launch; M mutes anywhere.</summary>
public sealed class SoundSettingsTests
{
    /// <summary>
    /// Stored values beyond either end are clamped, not rejected: 250 plays at full volume and -5
    /// at none.
    /// </summary>
    [Theory]
    [InlineData(30, 0.3f)]
    [InlineData(250, 1f)]
    [InlineData(-5, 0f)]
    public void The_stored_volume_is_applied_at_launch_within_0_to_100(int stored, float volume)
    {
        using var play = GameDriver.AtMenu(seed: s => s.SetInt("MasterVolume", stored));
        Assert.Equal(volume, SoundPlayer.Volume, 3);
    }

    [Fact]
    public void The_M_key_mutes_in_a_run_and_on_the_menu_and_the_mute_is_stored()
    {
        using var play = GameDriver.AtMenu(money: 10);
        Assert.True(SoundPlayer.Enabled);
        Press(play, Key.M);
        Assert.False(SoundPlayer.Enabled);
        Assert.Equal(1, PlayerPrefs.GetInt("IsSoundMuted"));

        play.StartRun();
        Press(play, Key.M);
        Assert.True(SoundPlayer.Enabled);
        // The fallback of -1 tells a stored 0 from a missing key, so unmuting must write its
        // value.
        Assert.Equal(0, PlayerPrefs.GetInt("IsSoundMuted", -1));
    }

    [Fact]
    public void The_settings_slider_and_switch_set_store_and_apply_the_sound()
    {
        using var play = GameDriver.AtMenu(money: 10);
        play.Tap("SettingsButton");
        var popup = play.Game.SettingsPopup;
        // Nothing was stored, so the slider starts at the default of 100.
        Assert.Equal(100f, popup.volumeSlider.Value);

        // Down to the slider, two steps left: 80 %.
        Press(play, Key.DownArrow);
        Press(play, Key.LeftArrow);
        Press(play, Key.LeftArrow);
        // Each step takes off 10, so 100 goes to 90 and then 80, stored without closing the popup.
        Assert.Equal(80, PlayerPrefs.GetInt("MasterVolume"));
        Assert.Equal(0.8f, SoundPlayer.Volume, 3);
        Assert.Equal("80", popup.volumeText.Value);

        play.Tap("MuteToggle");
        Assert.False(SoundPlayer.Enabled);
        Assert.Equal(1, PlayerPrefs.GetInt("IsSoundMuted"));
        // M while the popup is up shows on its switch.
        Press(play, Key.M);
        Assert.False(popup.muteToggle.IsOn);
        Assert.True(SoundPlayer.Enabled);
    }
}
