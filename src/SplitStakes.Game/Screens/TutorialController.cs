using Save;
using SplitStakes.Game.Bets;
using SplitStakes.Game.Core;
using SplitStakes.Game.Experiments;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The two hand hints of the first level: tap left at the run's start, tap right after 6.25 s, gone
/// at 10 s. A bet station that plays within those seconds has the screen to itself: the hint steps
/// aside while it plays and comes back after it if its time is not up.
/// </summary>
public sealed class TutorialController : Component
{
    private const float SwitchSeconds = 6.25f;
    private const float EndSeconds = 10f;

    public GameObject leftTap = null!;
    public GameObject rightTap = null!;

    // The hints' words: the swipe cohort moves money with a swipe, not by holding a side.
    public SplitStakes.Platform.UI.Text? leftLabel;
    public SplitStakes.Platform.UI.Text? rightLabel;

    private enum Hint { None, Left, Right }

    private GameplayController? _gameplayController;
    // Joined by every bet: made once.
    private Action<bool> _betFinished = null!;
    private Tween? _switchCall;
    private Tween? _endCall;
    private Hint _hint;
    private bool _isBetPlaying;

    protected override void Awake()
    {
        _betFinished = _ =>
        {
            _isBetPlaying = false;
            Show(_hint);
        };
    }

    protected override void Start()
    {
        Bet.OnBetStarted += Bet_OnBetStarted;
        _gameplayController = GameManager.Instance?.gameplayController;
        if (_gameplayController == null) return;
        _gameplayController.OnGameplayStarted += GameplayController_OnGameplayStarted;
        _gameplayController.OnGameplayFinished += GameplayController_OnGameplayFinished;
        _gameplayController.OnGameplayAbandoned += GameplayController_OnGameplayAbandoned;
    }

    // The controller lives as long as the scene; this only keeps a rebuilt test scene from seeing a stale subscriber.
    protected override void OnDestroy()
    {
        Bet.OnBetStarted -= Bet_OnBetStarted;
        if (_gameplayController == null) return;
        _gameplayController.OnGameplayStarted -= GameplayController_OnGameplayStarted;
        _gameplayController.OnGameplayFinished -= GameplayController_OnGameplayFinished;
        _gameplayController.OnGameplayAbandoned -= GameplayController_OnGameplayAbandoned;
    }

    // A station plays once and goes with its level, so its outcome is heard once and never let go of.
    private void Bet_OnBetStarted(string left, string right, Bet bet)
    {
        _isBetPlaying = true;
        bet.OnBetFinished += _betFinished;
        Show(_hint);
    }

    // A run lost within the ten seconds takes its hint along: it must not stay up over the finish screen.
    private void GameplayController_OnGameplayFinished(bool success) => GameplayController_OnGameplayAbandoned();

    private void GameplayController_OnGameplayAbandoned()
    {
        _switchCall?.Kill();
        _endCall?.Kill();
        _isBetPlaying = false;
        Show(Hint.None);
    }

    // The hint whose time it is, shown unless a bet has the screen.
    private void Show(Hint hint)
    {
        _hint = hint;
        leftTap.SetActive(hint == Hint.Left && !_isBetPlaying);
        rightTap.SetActive(hint == Hint.Right && !_isBetPlaying);
    }

    private void GameplayController_OnGameplayStarted()
    {
        if (LevelSaveData.GetLevel() != 1) return;
        // A retry within the ten seconds starts the hints over instead of letting the old timers cut them short.
        _switchCall?.Kill();
        _endCall?.Kill();
        bool swipe = ABTestController.ABState == ABTestController.ABTestState.Swipe;
        if (leftLabel != null) leftLabel.Value = swipe ? "SWIPE LEFT" : "HOLD LEFT";
        if (rightLabel != null) rightLabel.Value = swipe ? "SWIPE RIGHT" : "HOLD RIGHT";
        _isBetPlaying = false;
        Show(Hint.Left);
        _switchCall = Tween.DelayedCall(this, SwitchSeconds, static t => t.Show(Hint.Right)).Keep();
        _endCall = Tween.DelayedCall(this, EndSeconds, static t => t.Show(Hint.None)).Keep();
    }
}
