/*
 * Shows the saved level number when the panel opens and passes start clicks to the game manager,
 * listening from Awake until OnDestroy.
 */
using System.Globalization;
using Save;
using SplitStakes.Game.Core;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>The menu: the level number and the start button.</summary>
public class MenuPanel : UIPanel
{
    public Text levelText = null!;
    public Button startButton = null!;

    /// <summary>
    /// The button must be assigned before this runs; `null!` only silences the compiler.
    /// </summary>
    protected override void Awake() => startButton.OnClick += StartButton_OnClick;

    protected override void OnDestroy() => startButton.OnClick -= StartButton_OnClick;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        levelText.Value = "LEVEL " + LevelSaveData.GetLevel().ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnHidePanel()
    {
        base.OnHidePanel();
    }

    /// <summary>
    /// With no game manager the click does nothing.
    /// </summary>
    public void StartButton_OnClick() => GameManager?.StartGameplay();
}
