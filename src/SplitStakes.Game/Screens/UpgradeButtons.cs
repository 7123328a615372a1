using Kelvra.UI.Widgets;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>One upgrade on the menu: the buy button, its level line, the highlight shown while affordable and the pulse.</summary>
public struct UpgradeButtons
{
    public UpgradeButton upgradeButton;
    public Text upgradeValue;
    public GameObject particle;
    public AutoAnimation autoAnim;
}
