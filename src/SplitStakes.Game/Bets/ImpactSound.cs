using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Bets;

/// <summary>A short knock when a station's piece (a die, the coin, the ball) lands on something, louder the harder it hits.</summary>
public sealed class ImpactSound : Component, ICollisionEnterHandler
{
    public SoundCue cue = SoundCue.DiceRoll;
    public float fullSpeed = 4f;
    public float pitch = 1f;

    // Resting contacts that flicker on and off must not rattle.
    private const float QuietSpeed = 0.6f;

    public void OnCollisionEnter(Collision collision)
    {
        float speed = collision.RelativeVelocity.Length();
        if (speed < QuietSpeed) return;
        SoundPlayer.Play(cue, Math.Clamp(speed / fullSpeed, 0.1f, 1f), pitch);
    }
}
