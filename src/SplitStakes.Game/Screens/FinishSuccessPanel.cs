using System.Numerics;
using Kelvra.UI.Widgets;
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Game.Core;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Tweening;
using SplitStakes.Platform.UI;
using UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The success screen: the total money after the reward, a bouncing emoji, confetti and the
/// leaderboard; its done button lets the board climb, and the climb brings the next level.
/// </summary>
public class FinishSuccessPanel : UIPanel
{
    private const float DoneButtonDelay = 1.5f;

    public Button doneButton = null!;
    public Image emojiImage = null!;
    public UIParticleEffect? confettiEffect;
    public Leaderboard leaderboard = null!;
    public Text moneyText = null!;

    private Sequence? _emojiSequence;
    private Vector3 _emojiStartPos;
    private Action _showDoneButton = null!;
    private Tween? _doneButtonCall;
    private int _shownMoney = int.MinValue;

    protected override void Awake()
    {
        _showDoneButton = () => doneButton.GameObject.SetActive(true);
        _emojiStartPos = emojiImage.Transform.LocalPosition;
        doneButton.OnClick += DoneButtonClicked;
        FinishController.OnRewardFinished += UpdateEarnedMoney;
        StartBetHandler.OnMoneySpend += UpdateBetMoney;
    }

    protected override void OnDestroy()
    {
        doneButton.OnClick -= DoneButtonClicked;
        FinishController.OnRewardFinished -= UpdateEarnedMoney;
        StartBetHandler.OnMoneySpend -= UpdateBetMoney;
    }

    // The total can still change while the screen is up (a reward still counting in); the label follows it.
    protected override void Update()
    {
        if (IsShown && GameplayPanel.money != _shownMoney) ShowMoney();
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        ShowMoney();
        leaderboard.StartLeaderBoard(true);

        float startY = _emojiStartPos.Y;
        var emoji = emojiImage.Transform;
        _emojiSequence = Tween.Sequence()
            .Append(emoji.LocalMoveY(startY + 100f, 0.5f).SetEase(Ease.InOutQuad))
            .Insert(0.5f, emoji.PunchRotation(new Vector3(0f, 0f, 30f), 1f, 7, 1f))
            .Insert(0.5f, emoji.Scale(1.3f, 0.5f))
            .Insert(1f, emoji.Scale(1f, 0.5f))
            .Insert(1.5f, emoji.LocalMoveY(startY, 0.5f).SetEase(Ease.InOutQuad))
            .SetLoops(-1, LoopType.Restart);

        confettiEffect?.Play();
        _doneButtonCall?.Kill();
        _doneButtonCall = Tween.DelayedCall(DoneButtonDelay, _showDoneButton);
    }

    protected override void OnHidePanel()
    {
        base.OnHidePanel();
        _emojiSequence?.Kill();
        _emojiSequence = null;
        var emoji = emojiImage.Transform;
        emoji.LocalPosition = _emojiStartPos;
        emoji.LocalRotation = Quaternion.Identity;
        emoji.LocalScale = Vector3.One;
        confettiEffect?.Stop();
        _doneButtonCall?.Kill();
        doneButton.GameObject.SetActive(false);
    }

    public void DoneButtonClicked()
    {
        // Hidden at once so a second press cannot start a second climb.
        doneButton.GameObject.SetActive(false);
        leaderboard.UpdateLeaderboard(true);
    }

    private void UpdateEarnedMoney(int amount) => leaderboard.AdjustBetReward(amount);

    private void UpdateBetMoney(int moneyLeft) => leaderboard.AdjustBetMoney(moneyLeft);

    private void ShowMoney()
    {
        _shownMoney = GameplayPanel.money;
        moneyText.Value = MathUtils.GetMoneyString(_shownMoney);
    }
}
