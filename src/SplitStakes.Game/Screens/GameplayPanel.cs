using System.Globalization;
using Save;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Storage;
using SplitStakes.Platform.UI;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The in-run screen. Its class-wide members hold the player's total money: loaded once at the
/// screen's creation (before the screen manager's first hide stores it) and stored on every hide.
/// </summary>
public class GameplayPanel : UIPanel
{
    public const string Money = "Money";
    public const int maxLimit = 1_717_986_944;

    public static int money;

    public Text levelText = null!;
    public Text moneyText = null!;

    // Until the runner and the finish end runs by themselves, these end a run either way by hand.
    public Button finishButton = null!;
    public Button failButton = null!;

    private int _shownMoney = int.MinValue;

    public static event Action<int>? OnMoneySpend;

    public static void SpendMoney(int amount)
    {
        money -= amount;
        OnMoneySpend?.Invoke(amount);
    }

    static GameplayPanel() => ClassState.Register(ResetClassState);

    internal static void ResetClassState()
    {
        money = 0;
        OnMoneySpend = null;
    }

    protected override void Awake()
    {
        LoadMoney();
        Runner.StartBetHandler.OnMoneySpend += UpdateMoneyLeft;
        finishButton.OnClick += FinishButton_OnClick;
        failButton.OnClick += FailButton_OnClick;
    }

    protected override void Update()
    {
        if (IsShown && money != _shownMoney) ShowMoney();
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        // Only an exact 0 is topped up; a negative total left by an oversized stake waits for the next load.
        if (money == 0) money = 10;
        levelText.Value = "LEVEL " + LevelSaveData.GetLevel().ToString(CultureInfo.InvariantCulture);
        ShowMoney();
    }

    protected override void OnHidePanel()
    {
        base.OnHidePanel();
        StoreMoney();
    }

    protected override void OnDestroy()
    {
        StoreMoney();
        Runner.StartBetHandler.OnMoneySpend -= UpdateMoneyLeft;
        finishButton.OnClick -= FinishButton_OnClick;
        failButton.OnClick -= FailButton_OnClick;
    }

    /// <summary>The run started: the total is what the stake left.</summary>
    public void UpdateMoneyLeft(int moneyLeft)
    {
        money = moneyLeft;
        ShowMoney();
    }

    private void ShowMoney()
    {
        _shownMoney = money;
        moneyText.Value = money.ToString("N0", CultureInfo.InvariantCulture) + " $";
    }

    private static void FinishButton_OnClick() => GameManager.Instance?.gameplayController.FinishGameplay(true);

    private static void FailButton_OnClick() => GameManager.Instance?.gameplayController.FinishGameplay(false, 2f, null);

    private static void LoadMoney()
    {
        if (!PlayerPrefs.HasKey(Money))
        {
            money = 10;
            PlayerPrefs.SetInt(Money, 10);
            return;
        }
        money = PlayerPrefs.GetInt(Money, 10);
        if (money <= 9) money = 10;
    }

    private static void StoreMoney() => PlayerPrefs.SetInt(Money, money);
}
