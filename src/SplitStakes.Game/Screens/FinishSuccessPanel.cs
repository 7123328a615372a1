using System.Globalization;
using SplitStakes.Game.Core;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>The success screen; its button brings the game back to the menu with the next level.</summary>
public class FinishSuccessPanel : UIPanel
{
    public Text moneyText = null!;
    public Button continueButton = null!;

    protected override void Awake() => continueButton.OnClick += ContinueButton_OnClick;

    protected override void OnDestroy() => continueButton.OnClick -= ContinueButton_OnClick;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        moneyText.Value = GameplayPanel.money.ToString("N0", CultureInfo.InvariantCulture) + " $";
    }

    protected override void OnHidePanel()
    {
        base.OnHidePanel();
    }

    public void ContinueButton_OnClick() => GameManager?.FullyFinishGameplay();
}
