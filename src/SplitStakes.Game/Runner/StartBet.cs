/*
 * Turns slider moves into stake requests and prints the amounts that come back; the arithmetic is
 * StartBetHandler's. SetBet hooks the slider and sends its middle, UpdateSliderValue raises the
 * static OnSliderValueChanged, and the handler answers through OnCurrentMoneyChanged with the
 * stake and the money left. New limits arrive through OnBetMoneySet. Start hooks static events
 * that outlive the component, so OnDestroy has to unhook them.
 */
using Save;
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Runner;

/// <summary>The menu's stake control: a slider with the smallest, middle, largest and chosen stake, the money left and the total.</summary>
public sealed class StartBet : Component
{
    private const float HintSeconds = 4f;

    public static event Action<float>? OnSliderValueChanged;

    public Slider slider = null!;
    public Text minMoney = null!;
    public Text maxMoney = null!;
    public Text midMoney = null!;
    public Text currentMoney = null!;
    public Text moneyLeft = null!;
    public Text totalMoney = null!;
    public GameObject tutorial = null!;

    /// <summary>
    /// True while UpdateSliderValue is hooked to the slider, so repeated SetBet calls hook it once
    /// and StopBet can run again harmlessly.
    /// </summary>
    private bool _listening;

    static StartBet() => ClassState.Register(ResetClassState);

    internal static void ResetClassState() => OnSliderValueChanged = null;

    // Amounts as the menu prints them; the stake and the money left change on every slider move while it is dragged.
    private static void Show(Text label, int money) => MoneyText.Show(label, money, "$");

    protected override void Start()
    {
        StartBetHandler.OnBetMoneySet += UpdateTexts;
        StartBetHandler.OnCurrentMoneyChanged += UpdateCurrentMoney;
        GameplayPanel.OnMoneySpend += UpdateTotalMoney;
        tutorial.SetActive(false);
        UpdateTotalMoney(0);
    }

    protected override void OnDestroy()
    {
        StartBetHandler.OnBetMoneySet -= UpdateTexts;
        StartBetHandler.OnCurrentMoneyChanged -= UpdateCurrentMoney;
        GameplayPanel.OnMoneySpend -= UpdateTotalMoney;
        StopBet();
    }

    public void SetBet()
    {
        slider.SetValueWithoutNotify(0.5f);
        if (!_listening)
        {
            slider.OnValueChanged += UpdateSliderValue;
            _listening = true;
        }
        UpdateTotalMoney(0);
        // The slider was set without notifying, so the middle is sent by hand to place the label
        // and let the handler refill the hands.
        UpdateSliderValue(0.5f);
        if (LevelSaveData.GetLevel() == 2)
        {
            tutorial.SetActive(true);
            Tween.DelayedCall(this, HintSeconds, static b => b.tutorial.SetActive(false));
        }
    }

    public void StopBet()
    {
        if (!_listening) return;
        slider.OnValueChanged -= UpdateSliderValue;
        _listening = false;
    }

    public void UpdateSliderValue(float value)
    {
        // The chosen stake rides above the handle.
        var label = currentMoney.RectTransform;
        var handle = slider.HandlePosition;
        label.ScreenPosition = label.ScreenPosition with { X = handle.X };
        OnSliderValueChanged?.Invoke(value);
    }

    /// <summary>
    /// The stakes come rounded down to an even number of bills, so the middle need not lie halfway:
    /// bills of 10 and a limit of 70 give 20, 20 and 60.
    /// </summary>
    public void UpdateTexts(int least, int middle, int most)
    {
        Show(minMoney, least);
        Show(maxMoney, most);
        Show(midMoney, middle);
        // Takes its characters from the middle label, which must be printed first.
        currentMoney.SetValue(midMoney.Chars);
        slider.Value = 0.5f;
    }

    public void UpdateCurrentMoney(int money, int moneyLeftAmount)
    {
        Show(currentMoney, money);
        Show(moneyLeft, moneyLeftAmount);
    }

    /// <summary>
    /// The argument is ignored and the total read afresh, so callers here pass 0.
    /// </summary>
    public void UpdateTotalMoney(int obj) => Show(totalMoney, GameplayPanel.money);
}
