using SplitStakes.Game.Core;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>The failure screen; its retry button rebuilds the level just lost.</summary>
public class FinishFailPanel : UIPanel
{
    public Button retryButton = null!;

    protected override void Awake() => retryButton.OnClick += RetryButton_OnClick;

    protected override void OnDestroy() => retryButton.OnClick -= RetryButton_OnClick;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
    }

    protected override void OnHidePanel()
    {
        base.OnHidePanel();
    }

    public void RetryButton_OnClick() => GameManager?.RetryGameplay();
}
