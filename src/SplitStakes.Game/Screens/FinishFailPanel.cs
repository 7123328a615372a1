using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>The failure screen: the total money as the in-run screen left it, a drooping emoji, the rank falling, and retry.</summary>
public class FinishFailPanel : FinishPanel
{
    public Button retryButton = null!;

    protected override void Awake()
    {
        base.Awake();
        retryButton.OnClick += RetryButtonClicked;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        retryButton.OnClick -= RetryButtonClicked;
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        SoundPlayer.Play(SoundCue.Lose, 0.7f);
        leaderboard.StartLeaderBoard(false);
        ShowMoney();
    }

    protected override Sequence StartEmoji(Transform emoji, float startY) => Tween.Sequence()
        .Append(emoji.LocalMoveY(startY + 100f, 1.5f).SetEase(Ease.InOutQuad))
        .Append(emoji.LocalMoveY(startY, 1.5f).SetEase(Ease.InOutQuad))
        .SetLoops(-1, LoopType.Restart);

    public void RetryButtonClicked()
    {
        SoundPlayer.Play(SoundCue.ButtonClick);
        GameManager?.RetryGameplay();
    }

    // This screen passes the money left to the reward, not the bet figure, so its board never takes
    // a bet figure and a loss costs the score only the stake taken when the run started.
    protected override void UpdateBetMoney(int moneyLeft) => leaderboard.AdjustBetReward(moneyLeft);
}
