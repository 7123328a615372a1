/*
 * Shows the bingo call as a ball that pops up with a number. It listens to the BingoBet on its own
 * object, which must be there when Start runs, and acts once that bet has settled whether the
 * target turns yellow.
 */
using System.Globalization;
using System.Numerics;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Tweening;

namespace SplitStakes.Game.Bets.Bingo;

/// <summary>The ball the bingo machine calls: the target's number when the target turns yellow, another number when not.</summary>
public sealed class BingoCall : Component
{
    public Transform ball = null!;
    public TextLabel3D label = null!;
    public int targetNumber;
    public int otherNumber;

    /// <summary>
    /// Scaled to nothing, the ball stays unseen until the call.
    /// </summary>
    protected override void Awake() => ball.LocalScale = Vector3.Zero;

    protected override void Start() => GetComponent<BingoBet>()!.OnCalled += Call;

    private void Call(bool yellow)
    {
        label.Text = (yellow ? targetNumber : otherNumber).ToString(CultureInfo.InvariantCulture);
        ball.Scale(Vector3.One, 0.4f).SetEase(Ease.OutBack);
        SoundPlayer.Play(yellow ? SoundCue.Coin : SoundCue.WheelTick, 0.7f, yellow ? 1.3f : 0.9f);
        ball.LocalMoveY(ball.LocalPosition.Y + 0.5f, 0.4f).SetEase(Ease.OutQuad);
    }
}
