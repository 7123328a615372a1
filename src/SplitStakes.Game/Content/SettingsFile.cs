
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
    public string termsOfUseUrl = "";
    public string privacyPolicyUrl = "";
}
