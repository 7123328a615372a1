/*
 * Keeps the denomination that bills are printed in and hands out bills of it from the pool. A
 * money spend or entry into the menu leads to CheckCurrency, which reads the panel's total, picks
 * a denomination through the thresholds and stores it in the current GameSession. Hands then print
 * through CreateMoney, and when the change is announced they reskin the bills they already hold. A
 * hand prints its first bills in its own Awake, so this component must be awake before any hand
 * is.
 */
using SplitStakes.Game.Core;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using static SplitStakes.Game.Runner.Money;

namespace SplitStakes.Game.Runner;

/// <summary>
/// Prints bills and picks the denomination they are printed in from the player's total money.
/// The denomination is class-wide: every bill printed at one moment shares it.
/// </summary>
public sealed class MoneyController : Component
{
    public static MoneyController? Instance
    {
        get => GameSession.Current.MoneyController;
        private set => GameSession.Current.MoneyController = value;
    }

    public static event Action<MoneyAmount>? OnCurrencyChanged
    {
        add => GameSession.Current.CurrencyChanged.Add(value);
        remove => GameSession.Current.CurrencyChanged.Remove(value);
    }

#pragma warning disable IDE1006 // the names the game's design gives them
    public static MoneyAmount currency
    {
        get => GameSession.Current.Currency;
        set => GameSession.Current.Currency = value;
    }

    public static int currencyAmount
    {
        get => GameSession.Current.CurrencyAmount;
        set => GameSession.Current.CurrencyAmount = value;
    }
#pragma warning restore IDE1006

    /// <summary>
    /// Indexed by the integer value of MoneyAmount, so the order must follow that enum; a missing
    /// entry makes CreateMoney or CheckCurrency throw.
    /// </summary>
    public List<Material> moneyMaterials = new();
    public int threshold10 = 100;
    public int threshold20 = 300;
    public int threshold100 = 1000;
    public int threshold500 = 5000;
    public int threshold1K = 5000;
    public int threshold10K = 5000;
    public int threshold20K = 5000;
    public int threshold100K = 5000;
    public int threshold500K = 5000;
    public MoneyPool moneyPool = null!;
    public Material? currentMaterial;

    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same object it subscribed to.
    /// </summary>
    private GameManager? _gameManager;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _gameManager = GameManager.Instance;
        if (_gameManager != null) _gameManager.OnGameStateChanged += GameManager_OnGameStateChanged;
        GameplayPanel.OnMoneySpend += CheckCurrency;
    }

    protected override void OnDestroy()
    {
        if (_gameManager != null) _gameManager.OnGameStateChanged -= GameManager_OnGameStateChanged;
        GameplayPanel.OnMoneySpend -= CheckCurrency;
        // Cleared only while it still points here, so a controller that has since taken the place
        // stays registered.
        if (Instance == this) Instance = null;
    }

    public Money CreateMoney(Transform parent, MoneyAmount moneyAmount)
    {
        // Current is resolved first, because the material index, the stored denomination and the
        // amount below all need a concrete one.
        if (moneyAmount == MoneyAmount.Current) moneyAmount = currency;
        var money = moneyPool.GetObjectFromPool(parent);
        money.renderer.SharedMaterial = moneyMaterials[(int)moneyAmount];
        money.moneyAmount = moneyAmount;
        money.amount = GetValue(moneyAmount);
        return money;
    }

    public void SendMoneyToPool(Money money, bool isActive) => moneyPool.SendToPool(money, isActive);

    public void CheckCurrency(int spend)
    {
        var total = GameplayPanel.money;
        // Read before the overwrite for the comparison below; the new state is stored before the
        // event, so handlers that print already get the new denomination.
        var old = currency;
        currency = Denomination(total);
        currencyAmount = GetValue(currency);
        currentMaterial = moneyMaterials[(int)currency];
        // The check made on entering the menu (spend 0) changes the denomination silently.
        if (spend != 0 && currency != old) GameSession.Current.CurrencyChanged.Invoke(currency);
    }

    /// <summary>The first rule from the top whose threshold the total exceeds; the thresholds need not rise.</summary>
    public MoneyAmount Denomination(int total)
    {
        // Comparisons are strict: with the default thresholds a total of 1000 gives Twenty and
        // 1001 gives Hundred.
        if (total > threshold500K) return MoneyAmount.FiveHundredK;
        if (total > threshold100K) return MoneyAmount.HundredK;
        if (total > threshold20K) return MoneyAmount.TwentyK;
        if (total > threshold10K) return MoneyAmount.TenK;
        if (total > threshold1K) return MoneyAmount.OneK;
        if (total > threshold500) return MoneyAmount.FiveHundred;
        if (total > threshold100) return MoneyAmount.Hundred;
        if (total > threshold20) return MoneyAmount.Twenty;
        if (total > threshold10) return MoneyAmount.Ten;
        return MoneyAmount.One;
    }

    private void GameManager_OnGameStateChanged(GameState oldState, GameState newState)
    {
        if (newState == GameState.Menu) CheckCurrency(0);
    }
}
