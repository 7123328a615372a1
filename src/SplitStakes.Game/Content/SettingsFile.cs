
namespace SplitStakes.Game.Content;

/// <summary>content/settings.json: the designer values of the game scene's components.</summary>
public sealed class SettingsFile
{
    public GameSettings gameSettings = new();
    [ContentRange(0, 60)] public float loadingDuration = 3f;
    [ContentRange(0, 60)] public float extendedDuration = 3f;
    public string finishTemplate = "Finish";
    public UpgradeSettings betMultiplierUpgrade = new();
    public UpgradeSettings winRatioUpgrade = new();
    public UpgradeSettings finishMultiplierUpgrade = new();
    public MoneySettings money = new();

    /// <summary>The finish wheel's segment multipliers, segment 0 first (under the pin at wheel angle 0).</summary>
    [ContentCount(10, 10), ContentRange(1, 3)] public float[] finishWheelMultipliers = [2f, 1.2f, 1.5f, 3f, 1.2f, 2f, 1.5f, 2.5f, 1.2f, 1.5f];

    /// <summary>The finish plinko board's box multipliers, left to right: the edges pay most, the middle least.</summary>
    [ContentCount(5, 5), ContentRange(1, 3)] public float[] finishPlinkoMultipliers = [3f, 1.5f, 1.2f, 1.5f, 3f];
    public string termsOfUseUrl = "";
    public string privacyPolicyUrl = "";
}
