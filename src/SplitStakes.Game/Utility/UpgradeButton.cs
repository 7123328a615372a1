/*
 * Keeps a button's pressable state and its icons in step: Awake stores the sprites the icons start
 * with, and SetEnabled swaps between those and the disabled ones. Awake must therefore run before
 * SetEnabled, or there is nothing stored to put back.
 */
using System.Globalization;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace Kelvra.UI.Widgets;

/// <summary>A buy button: a title (the price or "MAX"), a price text and two icons that turn grey while it cannot be pressed.</summary>
public sealed class UpgradeButton : Component
{
    public Button button = null!;
    public Text titleText = null!;
    public Text? currencyText;
    public Image? upgradeIconImage;
    public Image? currencyIconImage;
    public Sprite? upgradeIconDisabledSprite;
    public Sprite? currencyIconDisabledSprite;

    private Sprite? _upgradeIconOriginalSprite;
    private Sprite? _currencyIconOriginalSprite;

    /// <summary>
    /// Changed through SetEnabled, which also updates the button; Awake resets this flag without
    /// touching the button.
    /// </summary>
    public bool IsEnabled { get; private set; } = true;

    protected override void Awake()
    {
        IsEnabled = true;
        _upgradeIconOriginalSprite = upgradeIconImage?.Sprite;
        _currencyIconOriginalSprite = currencyIconImage?.Sprite;
    }

    public void SetTitleText(string text) => titleText.Value = text;

    /// <summary>
    /// Does nothing when the button has no price text; the invariant culture keeps the digits free
    /// of local formatting.
    /// </summary>
    public void SetCurrency(int amount)
    {
        if (currencyText != null) currencyText.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void SetEnabled(bool enabled)
    {
        IsEnabled = enabled;
        button.Interactable = enabled;
        if (upgradeIconImage != null) upgradeIconImage.Sprite = enabled ? _upgradeIconOriginalSprite : upgradeIconDisabledSprite;
        if (currencyIconImage != null) currencyIconImage.Sprite = enabled ? _currencyIconOriginalSprite : currencyIconDisabledSprite;
    }
}
