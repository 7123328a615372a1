using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Physics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Game.Bets;

/// <summary>The plinko ball's voice: a short tick each time it strikes a peg or a wall hard enough to hear.</summary>
public sealed class PlinkoBall : Component, ICollisionEnterHandler
{
    // Resting contacts and grazes stay quiet; hits closer together than this blur into one.
    private const float MinSpeed = 0.3f;
    private const float MinInterval = 0.05f;

    private double _lastTick = double.NegativeInfinity;

    public void OnCollisionEnter(Collision collision)
    {
        float speed = collision.RelativeVelocity.Length();
        double now = Time.Clock.TimeAsDouble;
        if (speed < MinSpeed || now - _lastTick < MinInterval) return;
        _lastTick = now;
        SoundPlayer.Play(SoundCue.WheelTick, Math.Clamp(speed / 3f, 0.15f, 0.6f), 1.3f + 0.1f * (float)(now % 3.0));
    }
}
