using System.Globalization;
using System.Numerics;
using Save;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Controls;
using SplitStakes.Game.Core;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Storage;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;
using SplitStakes.Platform.UI;
using PlatformScreen = SplitStakes.Platform.Input.Screen;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The in-run screen: the total money in its HUD, the level, each hand's money, the two sides of
/// the bet being played, and at the end of the road the finish game's tap prompt and the reward
/// flying into the total. Its class-wide members hold the player's total money: loaded once at the
/// screen's creation and stored at every change.
/// </summary>
public class GameplayPanel : UIPanel
{
    public const string Money = "Money";
#pragma warning disable IDE1006 // the name the game's design gives it
    public const int maxLimit = 1_717_986_944;
#pragma warning restore IDE1006
    public const string Scale = "Scale";

    private const float PulseRestartWindow = 0.1f;
    private const float PromptDelay = 1f;
    private const int DeveloperKeyMoney = 100;

    /// <summary>Lets the developer key 0 add money every frame it is held (<c>--dev</c> only).</summary>
    public bool developerKeys;
    private static readonly int ScaleHash = Animator.StringToHash(Scale);

    public enum FinishUI
    {
        Wheel = 0,
        Plinko = 1,
    }

#pragma warning disable IDE1006 // the name the game's design gives it
    /// <summary>
    /// The player's total money. Every change is stored as it happens (the key writes at once), so a
    /// kill right after the stake of a run or an upgrade's price never hands the money back.
    /// </summary>
    public static int money
    {
        get => GameSession.Current.Money;
        set
        {
            GameSession.Current.Money = value;
            PlayerPrefs.SetInt(Money, value);
        }
    }
#pragma warning restore IDE1006

    public bool moneyTextAnim = true;
    public MoneyHud currencyHudWidget = null!;
    public PowerBar accuracyMechanicWidget = null!;
    public GameObject plinkoDrop = null!;
    public GameObject wheelStop = null!;
    public GameObject bets = null!;
    public GameObject leftBetParent = null!;
    public GameObject rightBetParent = null!;
    public Text levelText = null!;
    public Animator leftTextAnimator = null!;
    public Animator rightTextAnimator = null!;
    public Text leftMoneyCount = null!;
    public Text rightMoneyCount = null!;
    public Text leftBet = null!;
    public Text rightBet = null!;

    private float _time = 0.2f;
    private FinishUI _finishUI = FinishUI.Wheel;
    private bool _isGetTap;
    private Tween? _winnerPulse;
    private GameObject? _pulseWinner;
    private Transform? _pulseTarget;
    // Joined and left mid-level: made once.
    private Action<bool> _deactiveBetText = null!;
    private Action<float> _getPower = null!;

    public static event Action<int>? OnMoneySpend;

    public static event Action<float>? OnPowerBarClicked;

    /// <summary>True between arming a finish prompt and the next primary press.</summary>
    public bool IsWaitingForTap => _isGetTap;

    public FinishUI CurrentFinishUI => _finishUI;

    public static void SpendMoney(int amount)
    {
        money = SaturatingInt.Subtract(money, amount);
        OnMoneySpend?.Invoke(amount);
    }

    static GameplayPanel() => ClassState.Register(ResetClassState);

    internal static void ResetClassState()
    {
        OnMoneySpend = null;
        OnPowerBarClicked = null;
    }

    protected override void Awake()
    {
        _deactiveBetText = DeactiveBetText;
        _getPower = GetPower;
        PlayerController.OnRoadFinished += AdjustFinalGame;
        MoneyStack.OnMoneyUpdated += UpdateMoney;
        FinishController.OnFinishAdjusted += SetFinishGameUIType;
        FinishController.OnRewardFinished += GetReward;
        FinishController.OnRewardRoom += MakeRewardRoom;
        StartBetHandler.OnMoneySpend += UpdateMoneyLeft;
        Bet.OnBetStarted += UpdateBetText;
        // Both sides start hidden; the right one leaves through the same pulse a winner gets.
        DeactiveBetText(false);
        LoadMoney();
    }

    protected override void Start() => currencyHudWidget.SetCurrencyAmount(money);

    protected override void Update()
    {
        if (_time > 0f) _time -= Time.DeltaTime;

        // The press that works the pause panel is not the finish tap.
        if (_isGetTap && GameManager.Instance is not { IsPaused: true }
            && (Input.GetMouseButtonDown(0) || GameObject.Scene.GetSystem<GameControls>().TapPressed))
        {
            _isGetTap = false;
            SoundPlayer.Play(SoundCue.ButtonClick);
            FinishController.RaiseFinishTap();
            plinkoDrop.SetActive(false);
            wheelStop.SetActive(false);
        }

        if (developerKeys && Input.GetKey(Key.Digit0))
        {
            money = SaturatingInt.Add(money, DeveloperKeyMoney);
            currencyHudWidget.AddCurrencyWithAnimation(DeveloperKeyMoney, Vector2.Zero, 1f, 0);
        }
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        accuracyMechanicWidget.GameObject.SetActive(false);
        bets.SetActive(true);
        levelText.Value = LevelSaveData.GetLevel().ToString(CultureInfo.InvariantCulture);
        // Only an exact 0 is topped up; a negative total left by an oversized stake waits for the next load.
        if (money == 0) money = 10;
        currencyHudWidget.SetCurrencyAmount(money);
    }

    protected override void OnDestroy()
    {
        PlayerController.OnRoadFinished -= AdjustFinalGame;
        MoneyStack.OnMoneyUpdated -= UpdateMoney;
        FinishController.OnFinishAdjusted -= SetFinishGameUIType;
        FinishController.OnRewardFinished -= GetReward;
        FinishController.OnRewardRoom -= MakeRewardRoom;
        StartBetHandler.OnMoneySpend -= UpdateMoneyLeft;
        Bet.OnBetStarted -= UpdateBetText;
    }

    /// <summary>The run started: the total is what the stake left.</summary>
    public void UpdateMoneyLeft(int moneyLeft)
    {
        money = moneyLeft;
        currencyHudWidget.SetCurrencyAmount(money);
    }

    /// <summary>A hand's pile changed: its label follows, and a gain pulses it.</summary>
    public void UpdateMoney(bool isLeft, int count, bool isSpend)
    {
        MoneyText.Show(isLeft ? leftMoneyCount : rightMoneyCount, count, "$");
        if (isSpend || !moneyTextAnim) return;
        // A gain hard on the heels of another restarts the pulse from its middle, not from rest.
        (isLeft ? leftTextAnimator : rightTextAnimator).Play(ScaleHash, 0, _time < 0f ? 0f : 0.5f);
        _time = PulseRestartWindow;
    }

    public void SetFinishGameUIType(int finishType) => _finishUI = (FinishUI)finishType;

    /// <summary>A bet station opened: its two sides, as its gate names them, until it is decided.</summary>
    public void UpdateBetText(string leftText, string rightText, Bet bet)
    {
        bet.OnBetFinished += _deactiveBetText;
        UpdateBetText(leftText, rightText);
    }

    public void UpdateBetText(string leftText, string rightText)
    {
        // A pulse still running from the last bet would hide this one's sides when it ends.
        _winnerPulse?.Kill();
        _winnerPulse = null;
        leftBetParent.Transform.LocalScale = Vector3.One;
        rightBetParent.Transform.LocalScale = Vector3.One;
        leftBetParent.SetActive(true);
        rightBetParent.SetActive(true);
        leftBet.Value = leftText;
        rightBet.Value = rightText;
    }

    /// <summary>The bet is decided: the loser's side goes at once, the winner's pulses four times and goes.</summary>
    public void DeactiveBetText(bool isLeftWin)
    {
        var winner = isLeftWin ? leftBetParent : rightBetParent;
        var loser = isLeftWin ? rightBetParent : leftBetParent;
        loser.SetActive(false);
        _winnerPulse?.Kill();
        _pulseWinner = winner;
        _pulseTarget = winner.Transform;
        // The handle lets go of the pulse as it stops, however it stops, so its object can be reused.
        _winnerPulse = Tween.Float(this, 1f, 1.35f, 0.3f, static (p, s) => p._pulseTarget!.LocalScale = new Vector3(s, s, s))
            .SetLoops(4, LoopType.Yoyo)
            .OnComplete(this, static p => p._pulseWinner!.SetActive(false))
            .OnKill(this, static p => p._winnerPulse = null);
    }

    /// <summary>The runner reached the road's end: the finish view, and a second later the tap prompt.</summary>
    public void AdjustFinalGame()
    {
        bets.SetActive(false);
        GameManager?.gameplayController.cameraController.ActivateCamera(CameraController.CameraType.FinishCamera, -1f);
        Tween.DelayedCall(this, PromptDelay, static p => p.ArmPrompt(), ignoreTimeScale: true);
    }

    /// <summary>
    /// The finish laid <paramref name="amount"/> bills: their value goes into the total and flies into
    /// the HUD, in groups of ten bills when there are more than a hundred.
    /// </summary>
    public void GetReward(int amount)
    {
        var step = RewardStep(amount);
        int unit = 1, groupValue = 1;
        if (money < maxLimit)
        {
            unit = MoneyController.currencyAmount;
            // One reward may carry the total past the limit, but never round to a negative total.
            money = (int)Math.Min(money + (long)amount * unit, int.MaxValue);
            groupValue = unit * step;
        }
        var centre = new Vector2(PlatformScreen.Width * 0.5f, PlatformScreen.Height * 0.5f);
        for (var i = 0; i < SingleFlights(amount); i++) currencyHudWidget.AddCurrencyWithAnimation(unit, centre, 1f, 0);
        for (var i = 0; i < amount / step; i++) currencyHudWidget.AddCurrencyWithAnimation(groupValue, centre, 1f, 0);
    }

    // A reward above 100 bills flies in tens, its remainder one by one.
    private static int RewardStep(int bills) => bills > 100 ? 10 : 1;

    private static int SingleFlights(int bills) => bills > 100 ? bills % 10 : 0;

    /// <summary>The most money HUD particles a reward of up to <paramref name="bills"/> bills flies at once, at today's bill value.</summary>
    public int RewardParticles(int bills)
    {
        int unit = Math.Max(MoneyController.currencyAmount, 1), most = 0;
        for (int b = 1; b <= bills; b++)
        {
            int step = RewardStep(b);
            long groupValue = Math.Min((long)unit * step, int.MaxValue);
            int particles = SingleFlights(b) * currencyHudWidget.ParticleCount(unit, 0) + b / step * currencyHudWidget.ParticleCount((int)groupValue, 0);
            most = Math.Max(most, particles);
        }
        return most;
    }

    // The level's finish can lay a reward this large: its particles are made while the menu shows.
    private void MakeRewardRoom(int bills) => currencyHudWidget.Reserve(RewardParticles(bills));

    /// <summary>Hands the power bar's next tap on through <see cref="OnPowerBarClicked"/>.</summary>
    public void ListenToPowerBar() => accuracyMechanicWidget.OnUserClicked += _getPower;

    private void GetPower(float power)
    {
        accuracyMechanicWidget.OnUserClicked -= _getPower;
        OnPowerBarClicked?.Invoke(power);
    }

    private void ArmPrompt()
    {
        (_finishUI == FinishUI.Plinko ? plinkoDrop : wheelStop).SetActive(true);
        _isGetTap = true;
    }

    private static void LoadMoney()
    {
        var stored = PlayerPrefs.GetInt(Money, 10);
        money = PlayerPrefs.HasKey(Money) && stored > 9 ? stored : 10;
    }
}
