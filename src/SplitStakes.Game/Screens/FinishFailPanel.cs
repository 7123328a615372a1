using System.Numerics;
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Game.Core;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Tweening;
using SplitStakes.Platform.UI;
using UI;

namespace SplitStakes.Game.Screens;

/// <summary>The failure screen: the total money as the in-run screen left it, a drooping emoji, the rank falling, and retry.</summary>
public class FinishFailPanel : UIPanel
{
    public Button retryButton = null!;
    public Image emojiImage = null!;
    public Leaderboard leaderboard = null!;
    public Text moneyText = null!;

    private Sequence? _emojiSequence;
    private Vector3 _emojiStartPos;

    protected override void Awake()
    {
        _emojiStartPos = emojiImage.Transform.LocalPosition;
        retryButton.OnClick += RetryButtonClicked;
        FinishController.OnRewardFinished += UpdateEarnedMoney;
        StartBetHandler.OnMoneySpend += UpdateBetMoney;
    }

    protected override void OnDestroy()
    {
        retryButton.OnClick -= RetryButtonClicked;
        FinishController.OnRewardFinished -= UpdateEarnedMoney;
        StartBetHandler.OnMoneySpend -= UpdateBetMoney;
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        leaderboard.StartLeaderBoard(false);
        moneyText.Value = MathUtils.GetMoneyString(GameplayPanel.money);

        float startY = _emojiStartPos.Y;
        var emoji = emojiImage.Transform;
        _emojiSequence = Tween.Sequence()
            .Append(emoji.LocalMoveY(startY + 100f, 1.5f).SetEase(Ease.InOutQuad))
            .Append(emoji.LocalMoveY(startY, 1.5f).SetEase(Ease.InOutQuad))
            .SetLoops(-1, LoopType.Restart);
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
    }

    public void RetryButtonClicked() => GameManager?.RetryGameplay();

    // Both figures go to the reward on this screen; its board never takes a bet figure, so a loss
    // costs the score only the stake already taken when the run started.
    private void UpdateEarnedMoney(int amount) => leaderboard.AdjustBetReward(amount);

    private void UpdateBetMoney(int moneyLeft) => leaderboard.AdjustBetReward(moneyLeft);
}
