using SplitStakes.Platform.Animation;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Bets;

/// <summary>
/// A landing box under a plinko board, with a trigger volume. It counts the first ball that enters
/// it and retags that ball, so the same ball counts in no other box.
/// </summary>
public sealed class PlinkoBox : Component, ITriggerEnterHandler
{
    public const string BallTag = "Ball";
    public const string Untagged = "Untagged";

    public enum BoxType
    {
        Color = 0,
        Multiply = 1,
    }

    public BoxType type;
    public PlinkoBoard plinko = null!;
    public bool _isActive = true;
    public bool isRed;
    public float multiplier;
    public TextLabel3D? text;

    public void OnTriggerEnter(Collider other)
    {
        if (!_isActive || other.GameObject.Tag != BallTag) return;
        _isActive = false;
        other.GameObject.Tag = Untagged;
        SoundPlayer.Play(SoundCue.Coin, 0.8f, 0.9f + 0.1f * multiplier);
        if (type == BoxType.Multiply)
        {
            plinko.FinishEndGame(multiplier);
            // The label's animation waits, disabled, for this hit.
            var animator = text?.GetComponent<Animator>();
            if (animator != null) animator.Enabled = true;
        }
        else
        {
            plinko.FinishGame(isRed);
        }
    }
}
