using Save;
using SplitStakes.Game.Core;
using SplitStakes.Game.Experiments;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Screens;

/// <summary>The two hand hints of the first level: tap left at the run's start, tap right after 6.25 s, gone at 10 s.</summary>
public sealed class TutorialController : Component
{
    private const float SwitchSeconds = 6.25f;
    private const float EndSeconds = 10f;

    public GameObject leftTap = null!;
    public GameObject rightTap = null!;

    // The hints' words: the swipe cohort moves money with a swipe, not by holding a side.
    public SplitStakes.Platform.UI.Text? leftLabel;
    public SplitStakes.Platform.UI.Text? rightLabel;

    private GameplayController? _gameplayController;
    private Action _switchHint = null!;
    private Action _endHints = null!;
    private Tween? _switchCall;
    private Tween? _endCall;

    protected override void Awake()
    {
        _switchHint = () =>
        {
            leftTap.SetActive(false);
            rightTap.SetActive(true);
        };
        _endHints = () => rightTap.SetActive(false);
    }

    protected override void Start()
    {
        _gameplayController = GameManager.Instance?.gameplayController;
        if (_gameplayController == null) return;
        _gameplayController.OnGameplayStarted += GameplayController_OnGameplayStarted;
        _gameplayController.OnGameplayFinished += GameplayController_OnGameplayFinished;
    }

    // The controller lives as long as the scene; this only keeps a rebuilt test scene from seeing a stale subscriber.
    protected override void OnDestroy()
    {
        if (_gameplayController == null) return;
        _gameplayController.OnGameplayStarted -= GameplayController_OnGameplayStarted;
        _gameplayController.OnGameplayFinished -= GameplayController_OnGameplayFinished;
    }

    // A run lost within the ten seconds takes its hint along: it must not stay up over the finish screen.
    private void GameplayController_OnGameplayFinished(bool success)
    {
        _switchCall?.Kill();
        _endCall?.Kill();
        leftTap.SetActive(false);
        rightTap.SetActive(false);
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
        rightTap.SetActive(false);
        leftTap.SetActive(true);
        _switchCall = Tween.DelayedCall(SwitchSeconds, _switchHint);
        _endCall = Tween.DelayedCall(EndSeconds, _endHints);
    }
}
