/*
 * Runs the win screen on top of the label, emoji and leaderboard handling in FinishPanel. Showing
 * it starts the board, confetti and fanfare and schedules the done button; pressing that button
 * hides it and sets the board climbing. Hiding the screen stops the confetti, cancels a reveal
 * still pending and puts the button away.
 */
using System.Numerics;
using Kelvra.UI.Widgets;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Screens;

/// <summary>
/// The success screen: the total money after the reward, a bouncing emoji, confetti and the
/// leaderboard; its done button lets the board climb, and the climb brings the next level.
/// </summary>
public class FinishSuccessPanel : FinishPanel
{
    private const float DoneButtonDelay = 1.5f;

    public Button doneButton = null!;
    public UIParticleEffect? confettiEffect;

    /// <summary>
    /// Handle of the pending button reveal, killed on hide and before a new one is scheduled, so a
    /// call left from an earlier showing cannot bring the button up early.
    /// </summary>
    private Tween? _doneButtonCall;

    protected override void Awake()
    {
        base.Awake();
        doneButton.OnClick += DoneButtonClicked;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        doneButton.OnClick -= DoneButtonClicked;
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        ShowMoney();
        leaderboard.StartLeaderBoard(true);
        confettiEffect?.Play();
        SoundPlayer.Play(SoundCue.WinFanfare, 0.8f);
        _doneButtonCall?.Kill();
        _doneButtonCall = Tween.DelayedCall(this, DoneButtonDelay, static p => p.ShowDoneButton()).Keep();
    }

    /// <summary>
    /// One loop lasts 2 seconds: up until 0.5, tilting and swelling to 1.3 and back until 1.5, then
    /// down. It ends at the starting height and scale, so the restart shows no jump.
    /// </summary>
    protected override Sequence StartEmoji(Transform emoji, float startY) => Tween.Sequence()
        .Append(emoji.LocalMoveY(startY + 100f, 0.5f).SetEase(Ease.InOutQuad))
        .Insert(0.5f, emoji.PunchRotation(new Vector3(0f, 0f, 30f), 1f, 7, 1f))
        .Insert(0.5f, emoji.Scale(1.3f, 0.5f))
        .Insert(1f, emoji.Scale(1f, 0.5f))
        .Insert(1.5f, emoji.LocalMoveY(startY, 0.5f).SetEase(Ease.InOutQuad))
        .SetLoops(-1, LoopType.Restart);

    private void ShowDoneButton()
    {
        doneButton.GameObject.SetActive(true);
        var button = doneButton.Transform;
        // Set at each reveal, as the last one left the scale at 1 and the tween would have nothing
        // to grow.
        button.LocalScale = new Vector3(0.6f);
        button.Scale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void OnHidePanel()
    {
        base.OnHidePanel();
        confettiEffect?.Stop();
        _doneButtonCall?.Kill();
        doneButton.GameObject.SetActive(false);
    }

    public void DoneButtonClicked()
    {
        // Hidden at once so a second press cannot start a second climb.
        doneButton.GameObject.SetActive(false);
        SoundPlayer.Play(SoundCue.ButtonClick);
        leaderboard.UpdateLeaderboard(true);
    }

    /// <summary>
    /// The money left goes in as the board's bet figure here, not as the reward.
    /// </summary>
    protected override void UpdateBetMoney(int moneyLeft) => leaderboard.AdjustBetMoney(moneyLeft);
}
