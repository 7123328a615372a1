using Kelvra.Utility.GenericUtilities;
using SplitStakes.Game.Core;
using SplitStakes.Game.Experiments;
using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Cameras;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;
using SplitStakes.Platform.Tweening;
using PlatformScreen = SplitStakes.Platform.Input.Screen;

namespace SplitStakes.Game.Runner;

/// <summary>
/// Turns the touch into bills moving between the hands, one decision per frame: in tap mode the
/// touched half of the window receives, in swipe mode the last horizontal swipe sets the direction.
/// Each hand bends into a giving pose while it gives.
/// </summary>
public sealed class MoneyStackInput : Component
{
    public const string HandState = "Hand";
    public const string SadTrigger = "Sad";

    /// <summary>Pose frame of a giving hand; the pose clip is played at frame / 60.</summary>
    public const float GivingFrame = 30f;

    private const float ClipFrames = 60f;

    public bool isActive;
    public MoneyStack leftStack = null!;
    public MoneyStack rightStack = null!;
    public float handAnimSpeed = 150f;
    public Animator leftStackAnimator = null!;
    public Animator rightStackAnimator = null!;
    public RenderCamera? mainCamera;
    public int leftRepeat = 1;
    public int rightRepeat = 1;

    private bool _firstInput;
    private float _righttargetFrame, _rightcurrentFrame;
    private float _lefttargetFrame, _leftcurrentFrame;
    private SwipeDirection _swipeDirection = SwipeDirection.None;
    private GameplayController? _gameplay;
    private float _reopenIn = -1f;

    public bool FirstInput => _firstInput;

    public float LeftFrame => _leftcurrentFrame;

    public float RightFrame => _rightcurrentFrame;

    public float LeftTargetFrame => _lefttargetFrame;

    public float RightTargetFrame => _righttargetFrame;

    protected override void Start()
    {
        _gameplay = GameManager.Instance?.gameplayController;
        mainCamera ??= _gameplay?.cameraController?.brain?.Output;
        if (_gameplay != null) _gameplay.OnGameplayStarted += ActivateInput;
        PlayerController.OnRoadFinished += Finish;
    }

    protected override void OnDestroy()
    {
        if (_gameplay != null) _gameplay.OnGameplayStarted -= ActivateInput;
        PlayerController.OnRoadFinished -= Finish;
    }

    /// <summary>
    /// Opens the input as the run starts. A run started without a pointer held (Enter, the automatic
    /// start) arms the hands at once; a finger still down waits for its release.
    /// </summary>
    public void ActivateInput()
    {
        isActive = true;
        if (!InputHandler.GetMouseButton()) _firstInput = true;
    }

    public void EnableInput() => isActive = true;

    public void Finish() => DisableInput(0f);

    /// <summary>Closes the input; it opens again after <paramref name="f"/> unscaled seconds, or not by itself for 0.</summary>
    public void DisableInput(float f)
    {
        isActive = false;
        // Counted here rather than by a delayed call: every gate closes it, and a later close (a bet's,
        // for good) replaces the earlier pending re-opening instead of being undone by it.
        _reopenIn = f != 0f ? f : -1f;
    }

    /// <summary>After a bet the losing hand droops; input comes back a second later.</summary>
    public void Winner(bool isLeftWin)
    {
        var loser = isLeftWin ? rightStackAnimator : leftStackAnimator;
        loser.SetTrigger(SadTrigger);
        if (isLeftWin) Tween.DelayedCall(this, 1f, static h => h.StandUp(h.rightStackAnimator), ignoreTimeScale: false);
        else Tween.DelayedCall(this, 1f, static h => h.StandUp(h.leftStackAnimator), ignoreTimeScale: false);
    }

    private void StandUp(Animator loser)
    {
        loser.Play(HandState, 0, 0f);
        isActive = true;
    }

    protected override void Update()
    {
        if (_reopenIn >= 0f && (_reopenIn -= Time.UnscaledDeltaTime) <= 0f)
        {
            _reopenIn = -1f;
            isActive = true;
        }
        if (!isActive) return;
        if (InputHandler.GetMouseButtonUp())
        {
            _firstInput = true;
            leftRepeat = rightRepeat = 1;
            _swipeDirection = SwipeDirection.None;
        }
        if (InputHandler.GetMouseButtonDown()) _swipeDirection = SwipeDirection.None;
        // The touch that started the run moves nothing: input counts from the first release on.
        if (!_firstInput) return;

        // A press on a UI widget is the widget's, never a press on a half of the screen.
        if (InputHandler.GetMouseButton() && !InputHandler.IsPressOnWidget)
        {
            if (ABTestController.ABState == ABTestController.ABTestState.Swipe) GiveBySwipe();
            else GiveByTap();
        }
        else
        {
            _lefttargetFrame = 0f;
            _righttargetFrame = 0f;
        }

        var step = Time.DeltaTime * handAnimSpeed;
        MovePose(leftStackAnimator, ref _leftcurrentFrame, _lefttargetFrame, step);
        MovePose(rightStackAnimator, ref _rightcurrentFrame, _righttargetFrame, step);
    }

    private void GiveByTap()
    {
        // Money flows toward the touched side: the left half takes from the right hand.
        if (ViewportX(InputHandler.GetMousePosition().X) < 0.5f) RightGives();
        else LeftGives();
    }

    private void GiveBySwipe()
    {
        var dx = InputHandler.DeltaMouseInchesPosition.X;
        var threshold = GameManager.Instance?.activeGameSettings?.swipeSensitivity ?? 0.3f;
        if (MathF.Abs(dx) > threshold)
        {
            if (dx < 0f)
            {
                RightGives();
                _swipeDirection = SwipeDirection.Left;
            }
            else
            {
                LeftGives();
                _swipeDirection = SwipeDirection.Right;
            }
            return;
        }
        if (_swipeDirection == SwipeDirection.Left) RightGives();
        else if (_swipeDirection == SwipeDirection.Right) LeftGives();
    }

    private void RightGives()
    {
        if (rightStack.SendMoneyByInput(rightRepeat)) rightRepeat += 1;
        _lefttargetFrame = 0f;
        _righttargetFrame = GivingFrame;
    }

    private void LeftGives()
    {
        _lefttargetFrame = GivingFrame;
        _righttargetFrame = 0f;
        // Raised before the call and again on success, so the left hand reaches two bills per input sooner.
        leftRepeat += 1;
        if (leftStack.SendMoneyByInput(leftRepeat - 1)) leftRepeat += 1;
    }

    private float ViewportX(float screenX)
    {
        var width = PlatformScreen.Width;
        if (mainCamera == null) return width > 0 ? screenX / width : 0f;
        return mainCamera.ScreenToViewportPoint(new System.Numerics.Vector3(screenX, 0f, 0f), new System.Numerics.Vector2(width, PlatformScreen.Height)).X;
    }

    private static void MovePose(Animator animator, ref float current, float target, float step)
    {
        if (MathF.Abs(current - target) <= step) return;
        current += current < target ? step : -step;
        animator.Play(HandState, 0, current / ClipFrames);
    }
}
