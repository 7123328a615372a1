/*
 * Drives a menu popup that is shown and hidden through its canvas group, without deactivating its
 * object. Awake ties the buttons and the toggle to their handlers and OnDestroy unties them. Show
 * first copies the stored vibration setting into the toggle and only then raises IsShown. The
 * toggle's handler checks that flag before it writes a change back to GameManager, so the order
 * inside Show matters.
 */
using SplitStakes.Game.Core;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>The menu's settings popup: the vibration switch, the terms and privacy pages, and close. Shown and hidden by alpha only.</summary>
public sealed class SettingsPopup : Component
{
    public Button closeButton = null!;
    public Button termsOfUseButton = null!;
    public Button privacyPolicyButton = null!;
    public Toggle vibrationToggle = null!;

    private CanvasGroup? _canvasGroup;

    public bool IsShown { get; private set; }

    /// <summary>
    /// Looked up on first use and again if the cached group was destroyed, so Show and Hide don't
    /// depend on Awake having run. A missing component throws here with the popup's name.
    /// </summary>
    public CanvasGroup CanvasGroup
    {
        get
        {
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
    }

    protected override void OnDestroy()
    {
        closeButton.OnClick -= CloseButton_OnClick;
        termsOfUseButton.OnClick -= TermsOfUseButton_OnClick;
        privacyPolicyButton.OnClick -= PrivacyPolicyButton_OnClick;
        vibrationToggle.OnValueChanged -= VibrationToggle_OnValueChanged;
    }

    public void Show()
    {
        // Set before IsShown: the toggle's own notice must not write the setting back.
        if (GameManager.Instance != null) vibrationToggle.IsOn = GameManager.Instance.IsVibrationEnabled;
        var group = CanvasGroup;
        group.Alpha = 1f;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        IsShown = true;
    }

    /// <summary>
    /// The two input flags go off with the alpha, so the unseen popup doesn't take taps meant for
    /// the menu behind it.
    /// </summary>
    public void Hide()
    {
        var group = CanvasGroup;
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        IsShown = false;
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

    private void VibrationToggle_OnValueChanged(bool value)
    {
        // A change that arrives while the popup is hidden, such as the one Show makes, gets
        // neither a click sound nor a write.
        if (!IsShown || GameManager.Instance == null) return;
        SoundPlayer.Play(SoundCue.ButtonClick);
        GameManager.Instance.IsVibrationEnabled = value;
    }
}
