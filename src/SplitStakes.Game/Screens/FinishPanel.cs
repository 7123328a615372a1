using System.Numerics;
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Game.Core;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Runner;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;
using SplitStakes.Platform.UI;
using UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// What the two end-of-run screens share: the total money label, the emoji whose looping bounce is
/// undone on hide, and the leaderboard fed with the run's reward.
/// </summary>
public abstract class FinishPanel : UIPanel
{
    public Image emojiImage = null!;
    public Leaderboard leaderboard = null!;
    public Text moneyText = null!;

    protected Sequence? _emojiSequence;
    protected Vector3 _emojiStartPos;
    private int _shownMoney = int.MinValue;

    protected override void Awake()
    {
        _emojiStartPos = emojiImage.Transform.LocalPosition;
        FinishController.OnRewardFinished += UpdateEarnedMoney;
        StartBetHandler.OnMoneySpend += UpdateBetMoney;
    }

    protected override void OnDestroy()
    {
        FinishController.OnRewardFinished -= UpdateEarnedMoney;
        StartBetHandler.OnMoneySpend -= UpdateBetMoney;
    }

    // The label follows the total while the screen is up, so it never disagrees with the in-run HUD.
    protected override void Update()
    {
        if (IsShown && GameplayPanel.money != _shownMoney) ShowMoney();
        if (IsShown && _emojiDue)
        {
            _emojiDue = false;
            _emojiSequence = StartEmoji(emojiImage.Transform, _emojiStartPos.Y);
        }
    }

    // The bounce starts in the screen's first frame of its own, not in the run's last one, which
    // the screen's showing shares: a sequence and its tweens are made for every showing.
    private bool _emojiDue;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        _emojiDue = true;
    }

    /// <summary>The emoji's looping bounce from its resting height <paramref name="startY"/>.</summary>
    protected abstract Sequence StartEmoji(Transform emoji, float startY);

    protected override void OnHidePanel()
    {
        base.OnHidePanel();
        _emojiDue = false;
        leaderboard.PrepareFall();
        _emojiSequence?.Kill();
        _emojiSequence = null;
        var emoji = emojiImage.Transform;
        emoji.LocalPosition = _emojiStartPos;
        emoji.LocalRotation = Quaternion.Identity;
        emoji.LocalScale = Vector3.One;
    }

    protected void ShowMoney()
    {
        _shownMoney = GameplayPanel.money;
        MoneyText.Show(moneyText, _shownMoney);
    }

    private void UpdateEarnedMoney(int amount) => leaderboard.AdjustBetReward(amount);

    /// <summary>The stake was taken: <paramref name="moneyLeft"/> is the total left.</summary>
    protected abstract void UpdateBetMoney(int moneyLeft);
}
