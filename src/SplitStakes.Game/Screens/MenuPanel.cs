using System.Globalization;
using Save;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>The menu: the level number and the start button.</summary>
public class MenuPanel : UIPanel
{
    public Text levelText = null!;
    public Button startButton = null!;
    public Runner.StartBet? startBet;
    public GameObject? betPanel;

    protected override void Awake() => startButton.OnClick += StartButton_OnClick;

    protected override void OnDestroy() => startButton.OnClick -= StartButton_OnClick;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        var level = LevelSaveData.GetLevel();
        levelText.Value = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        // The stake is chosen from the second level on; the first run takes what the slider's middle gives.
        if (betPanel == null || startBet == null) return;
        if (level >= 2)
        {
            betPanel.SetActive(true);
            startBet.SetBet();
        }
        else
        {
            betPanel.SetActive(false);
        }
    }

    protected override void OnHidePanel()
    {
        base.OnHidePanel();
        startBet?.StopBet();
    }

    public void StartButton_OnClick()
    {
        if (GameManager == null) return;
        // Without a built level there is no road to run: starting would charge the stake for nothing.
        if (GameManager.gameplayController.levelController.activeLevel == null)
        {
            Log.Warning("Start ignored: no level is built (see the content errors above).");
            return;
        }
        GameManager.StartGameplay();
    }
}
