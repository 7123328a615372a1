/*
 * Ties the settings widgets to the stored settings in both directions. Show copies the stored
 * values into the widgets and then makes the popup visible; after that each widget's change
 * handler writes its value back. IsShown separates the two phases, as the handlers ignore notices
 * while it is false. Sound settings can also change from outside while the popup is up, so
 * SoundSettings.OnChanged refreshes those widgets without raising their notices.
 */
using SplitStakes.Game.Controls;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The settings popup: the master volume, the mute, vibration and auto-pause switches, the terms and
/// privacy pages, and close. Every change is stored and applied at once. Shown and hidden by alpha only.
/// </summary>
public sealed class SettingsPopup : Component
{
    public Button closeButton = null!;
    public Button termsOfUseButton = null!;
    public Button privacyPolicyButton = null!;
    public Toggle vibrationToggle = null!;
    public Toggle muteToggle = null!;
    public Toggle autoPauseToggle = null!;
    public Slider volumeSlider = null!;
    public Text volumeText = null!;

    private CanvasGroup? _canvasGroup;

    /// <summary>
    /// Guards the change handlers here, and tells PausePanel whether Esc or back should close this
    /// popup before it resumes the run.
    /// </summary>
    public bool IsShown { get; private set; }

    public CanvasGroup CanvasGroup
    {
        get
        {
            // Looked up on first use and again if the cached group was destroyed; a popup without
            // one throws here, before Present changes anything.
            if (_canvasGroup == null || _canvasGroup.IsDestroyed) _canvasGroup = GetComponent<CanvasGroup>();
            return _canvasGroup ?? throw new InvalidOperationException($"Settings popup '{Name}' has no canvas group.");
        }
    }

    protected override void Awake()
    {
        closeButton.OnClick += CloseButton_OnClick;
        termsOfUseButton.OnClick += TermsOfUseButton_OnClick;
        privacyPolicyButton.OnClick += PrivacyPolicyButton_OnClick;
        vibrationToggle.OnValueChanged += VibrationToggle_OnValueChanged;
        muteToggle.OnValueChanged += MuteToggle_OnValueChanged;
        autoPauseToggle.OnValueChanged += AutoPauseToggle_OnValueChanged;
        volumeSlider.OnValueChanged += VolumeSlider_OnValueChanged;
        // The event is static and outlives the popup, so OnDestroy must unsubscribe or a later
        // change would call into destroyed widgets.
        SoundSettings.OnChanged += ShowSound;
    }

    protected override void OnDestroy()
    {
        closeButton.OnClick -= CloseButton_OnClick;
        termsOfUseButton.OnClick -= TermsOfUseButton_OnClick;
        privacyPolicyButton.OnClick -= PrivacyPolicyButton_OnClick;
        vibrationToggle.OnValueChanged -= VibrationToggle_OnValueChanged;
        muteToggle.OnValueChanged -= MuteToggle_OnValueChanged;
        autoPauseToggle.OnValueChanged -= AutoPauseToggle_OnValueChanged;
        volumeSlider.OnValueChanged -= VolumeSlider_OnValueChanged;
        SoundSettings.OnChanged -= ShowSound;
    }

    /// <summary>
    /// Call it while the popup is hidden: the vibration and auto-pause toggles are set with notices
    /// on, and only a false IsShown stops their handlers. Without a GameManager the vibration
    /// toggle keeps its last state.
    /// </summary>
    public void Show()
    {
        // Set before IsShown: the widgets' own notices must not write the settings back.
        if (GameManager.Instance != null) vibrationToggle.IsOn = GameManager.Instance.IsVibrationEnabled;
        autoPauseToggle.IsOn = PauseSettings.PauseOnFocusLoss;
        ShowSound();
        Present(true);
    }

    public void Hide() => Present(false);

    private void Present(bool shown)
    {
        // The object stays active, so alpha alone would leave an invisible popup catching presses;
        // the other two flags switch input off with it.
        var group = CanvasGroup;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
        IsShown = shown;
    }

    private void CloseButton_OnClick()
    {
        SoundPlayer.Play(SoundCue.ButtonClick);
        Hide();
    }

    private static void TermsOfUseButton_OnClick()
    {
        SoundPlayer.Play(SoundCue.ButtonClick);
        MarketingSDK.DataCollectionManager.OpenTermsOfUsePage();
    }

    private static void PrivacyPolicyButton_OnClick()
    {
        SoundPlayer.Play(SoundCue.ButtonClick);
        MarketingSDK.DataCollectionManager.OpenPrivacyPolicyPage();
    }

    // M can change the mute while the popup is up.
    private void ShowSound()
    {
        // IsShown may be true here, so the handlers' guard would not help: a plain set would write
        // the value back and play a click.
        muteToggle.SetIsOnWithoutNotify(SoundSettings.IsMuted);
        volumeSlider.SetValueWithoutNotify(SoundSettings.Volume);
        volumeText.Value = SoundSettings.Volume.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void MuteToggle_OnValueChanged(bool muted)
    {
        if (!IsShown) return;
        // Set before the click, so the click is played under the new mute state.
        SoundSettings.IsMuted = muted;
        SoundPlayer.Play(SoundCue.ButtonClick);
    }

    private void VolumeSlider_OnValueChanged(float value)
    {
        if (!IsShown) return;
        // The slider gives a float and the setting takes whole steps; a half goes to the even
        // neighbour, so 62.5 becomes 62 and 63.5 becomes 64.
        SoundSettings.Volume = (int)MathF.Round(value);
        // A click at the new volume lets the player hear it.
        SoundPlayer.Play(SoundCue.ButtonClick);
    }

    private void AutoPauseToggle_OnValueChanged(bool value)
    {
        if (!IsShown) return;
        SoundPlayer.Play(SoundCue.ButtonClick);
        PauseSettings.PauseOnFocusLoss = value;
    }

    private void VibrationToggle_OnValueChanged(bool value)
    {
        // With no GameManager there is nowhere to keep the choice, so the change is dropped
        // without a click.
        if (!IsShown || GameManager.Instance == null) return;
        SoundPlayer.Play(SoundCue.ButtonClick);
        GameManager.Instance.IsVibrationEnabled = value;
    }
}
