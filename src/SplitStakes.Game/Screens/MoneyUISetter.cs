using SplitStakes.Game.Core;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;
using static SplitStakes.Game.Runner.Money;

namespace SplitStakes.Game.Screens;

/// <summary>Keeps the money HUD's icon the bill of the current denomination.</summary>
public sealed class MoneyUISetter : Component
{
    public MoneyHud moneyHud = null!;

    /// <summary>One sprite per denomination, indexed by its <see cref="MoneyAmount"/> value (One to FiveHundredK).</summary>
    public List<Sprite> sprites = new();

    private GameplayController? _gameplay;

    protected override void Start()
    {
        MoneyController.OnCurrencyChanged += UpdateCurrency;
        _gameplay = GameManager.Instance?.gameplayController;
        if (_gameplay != null) _gameplay.OnGameplayStarted += UpdateCurrentCurrency;
    }

    protected override void OnDestroy()
    {
        MoneyController.OnCurrencyChanged -= UpdateCurrency;
        if (_gameplay != null) _gameplay.OnGameplayStarted -= UpdateCurrentCurrency;
    }

    private void UpdateCurrency(MoneyAmount currency) => moneyHud.UpdateSprite(sprites[(int)currency]);

    private void UpdateCurrentCurrency() => UpdateCurrency(MoneyController.currency);
}
