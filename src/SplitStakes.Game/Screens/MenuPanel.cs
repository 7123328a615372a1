/*
 * Drives the menu while it is on screen: fills in level, score and stake when shown, answers the
 * buttons and keeps the two upgrade buttons in step with the player's money. Awake and Start
 * subscribe to the clicks and to OnMoneySpend, and OnDestroy undoes both. OnShowPanel decides
 * whether the upgrades stay hidden, are revealed or are just refreshed. A click on either upgrade
 * ends in Buy, while the look of both comes from AdjustButton, which reads the money and the next
 * cost afresh on each call.
 */
using System.Globalization;
using Kelvra.UI.Widgets;
using Kelvra.Utility.GenericUtilities;
using Save;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Particles;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Tweening;
using SplitStakes.Platform.UI;
using SplitStakes.Game.Content;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The menu: level number, world-rank score, the stake from level 2 on, settings, start, and the two
/// upgrades, which appear for good the first time the player reaches level 4 with 250 to spend.
/// </summary>
public class MenuPanel : UIPanel
{
    private const int RevealLevel = 4;
    private const int RevealMoney = 250;
    private const float FirstTimeParticlesDelay = 0.4f;

    public Button startButton = null!;
    public Button? settingsButton;
    public SettingsPopup? settingsPopup;
    public Runner.StartBet? startBet;
    public Text levelText = null!;
    public GameObject? betPanel;
    public GameObject? upgradePanel;
    public Text? valueText;
    public List<UIParticleEmitter> firstTimeParticles = new();
    public UpgradeButtons betMultiplierButton;
    public UpgradeButtons finishMultiplierButton;

    /// <summary>
    /// Looked up in Start and again in OnShowPanel if still null; until it is found, the upgrade
    /// code returns early and does nothing.
    /// </summary>
    private UpgradeController? _upgradeController;

    /// <summary>
    /// startButton is used without a null check, so it must be assigned before this runs; the
    /// nullable widgets may be left out.
    /// </summary>
    protected override void Awake()
    {
        settingsPopup?.Hide();
        startButton.OnClick += StartButton_OnClick;
        if (settingsButton != null) settingsButton.OnClick += SettingsButton_OnClick;
        if (betMultiplierButton.upgradeButton != null) betMultiplierButton.upgradeButton.button.OnClick += BetMultiplierButton_OnClick;
        if (finishMultiplierButton.upgradeButton != null) finishMultiplierButton.upgradeButton.button.OnClick += FinishMultiplierButton_OnClick;
    }

    protected override void Start()
    {
        _upgradeController = GameManager.Instance?.upgradeController;
        // OnDestroy has to take this handler off again, or the event would go on calling a
        // destroyed panel.
        GameplayPanel.OnMoneySpend += GameplayPanel_OnMoneySpend;
    }

    protected override void OnDestroy()
    {
        GameplayPanel.OnMoneySpend -= GameplayPanel_OnMoneySpend;
        startButton.OnClick -= StartButton_OnClick;
        if (settingsButton != null) settingsButton.OnClick -= SettingsButton_OnClick;
        if (betMultiplierButton.upgradeButton != null) betMultiplierButton.upgradeButton.button.OnClick -= BetMultiplierButton_OnClick;
        if (finishMultiplierButton.upgradeButton != null) finishMultiplierButton.upgradeButton.button.OnClick -= FinishMultiplierButton_OnClick;
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        var level = LevelSaveData.GetLevel();
        levelText.Value = level.ToString(CultureInfo.InvariantCulture);
        if (valueText != null) valueText.Value = MathUtils.GetMoneyString(PlayerPrefKeys.GetUserWorldRankScore());

        // The stake is chosen from the second level on; the first run takes what the slider's middle gives.
        if (betPanel != null && startBet != null)
        {
            betPanel.SetActive(level >= 2);
            if (level >= 2) startBet.SetBet();
        }

        // Covers a show that comes before Start, or a Start that found no GameManager.
        _upgradeController ??= GameManager?.upgradeController;
        if (_upgradeController == null) return;
        // When true, the reveal is skipped and upgradePanel keeps its active state; only prices,
        // levels and highlights are refreshed.
        if (_upgradeController.CheckFirstTime())
        {
            AdjustButtons();
            return;
        }
        // Both limits must be met: level 4 with 250 goes on to the reveal, while level 3 with 900
        // or level 4 with 249 hides the upgrades and ends here.
        if (level < RevealLevel || GameplayPanel.money < RevealMoney)
        {
            upgradePanel?.SetActive(false);
            return;
        }
        // For the reveal to happen once, CheckFirstTime has to return true on the shows that
        // follow this call.
        _upgradeController.ButtonShown();
        upgradePanel?.SetActive(true);
        AdjustButtons();
        // The panel travels as the callback's argument, so the lambda can be static and captures
        // nothing.
        Tween.DelayedCall(this, FirstTimeParticlesDelay, static p => p.PlayFirstTimeParticles());
    }

    protected override void OnHidePanel()
    {
        base.OnHidePanel();
        betMultiplierButton.particle?.SetActive(false);
        finishMultiplierButton.particle?.SetActive(false);
        // Also runs at level 1, where OnShowPanel did not call SetBet, so StopBet must cope with a
        // stake that was not set.
        startBet?.StopBet();
        // A run started from the keyboard under an open popup must not find it open on the next menu.
        if (settingsPopup != null && settingsPopup.IsShown) settingsPopup.Hide();
    }

    /// <summary>
    /// The click sounds only once both checks have passed, so a refused start is silent.
    /// </summary>
    public void StartButton_OnClick()
    {
        if (GameManager == null) return;
        // Without a built level there is no road to run: starting would charge the stake for nothing.
        if (GameManager.gameplayController.levelController.activeLevel == null)
        {
            Log.Warning("Start ignored: no level is built (see the content errors above).");
            return;
        }
        SoundPlayer.Play(SoundCue.ButtonClick);
        GameManager.StartGameplay();
    }

    private void SettingsButton_OnClick()
    {
        SoundPlayer.Play(SoundCue.ButtonClick);
        settingsPopup?.Show();
    }

    private void BetMultiplierButton_OnClick() => Buy(UpgradeType.Bet);

    private void FinishMultiplierButton_OnClick() => Buy(UpgradeType.Finish);

    /// <summary>
    /// Does not redraw the buttons itself; they change when OnMoneySpend reaches AdjustButtons.
    /// </summary>
    private void Buy(UpgradeType type)
    {
        if (_upgradeController == null) return;
        Haptics.Play(HapticType.MediumImpact);
        SoundPlayer.Play(SoundCue.Coin, 0.8f, 0.8f);
        _upgradeController.IncreaseCurrentValue(type);
    }

    /// <summary>
    /// The amount is ignored because AdjustButton compares against the current total, not the sum
    /// just spent.
    /// </summary>
    private void GameplayPanel_OnMoneySpend(int amount) => AdjustButtons();

    private void AdjustButtons()
    {
        AdjustButton(betMultiplierButton, UpgradeType.Bet);
        AdjustButton(finishMultiplierButton, UpgradeType.Finish);
    }

    private void AdjustButton(UpgradeButtons buttons, UpgradeType type)
    {
        if (_upgradeController == null || buttons.upgradeButton == null) return;
        var next = _upgradeController.GetNextValues(type);
        // A cost of 0 means there is no further level: the button shows MAX with the level already
        // owned, and button, glow and pulse are switched off.
        if (next.cost == 0)
        {
            buttons.upgradeButton.SetTitleText("MAX");
            buttons.upgradeValue.Value = "Level " + _upgradeController.GetCurrentLevel(type).ToString(CultureInfo.InvariantCulture);
            buttons.upgradeButton.SetEnabled(false);
            buttons.particle?.SetActive(false);
            if (buttons.autoAnim != null) buttons.autoAnim.isEnabled = false;
            return;
        }
        buttons.upgradeButton.SetTitleText(MathUtils.GetMoneyString(next.cost));
        // Shows the level being bought, not the one owned: with next.level at 3 the line reads
        // "Level 3".
        buttons.upgradeValue.Value = "Level " + next.level.ToString(CultureInfo.InvariantCulture);
        // One flag drives button, glow and pulse, so the three cannot disagree.
        bool affordable = GameplayPanel.money > next.cost;
        buttons.upgradeButton.SetEnabled(affordable);
        buttons.particle?.SetActive(affordable);
        if (buttons.autoAnim == null) return;
        if (affordable) buttons.autoAnim.Play();
        else buttons.autoAnim.isEnabled = false;
    }

    private void PlayFirstTimeParticles()
    {
        for (int i = 0; i < firstTimeParticles.Count; i++) firstTimeParticles[i].Play();
    }
}
