/*
 * Sums the wheel's frame-to-frame yaw change, in either direction, and plays a tick once a
 * pocket's width has built up.
 */
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Game.Bets.Roulette;

/// <summary>The roulette's clicking: a tick each time the wheel turns on by one pocket.</summary>
public sealed class PocketTicker : Component
{
    public Transform wheel = null!;

    private float _lastYaw;
    private float _turned;

    protected override void Start() => _lastYaw = wheel.LocalEulerAngles.Y;

    protected override void Update()
    {
        float yaw = wheel.LocalEulerAngles.Y;
        float step = yaw - _lastYaw;
        // Takes the short way across the 0/360 seam: 350 to 10 gives -340, corrected to 20.
        if (step > 180f) step -= 360f;
        else if (step < -180f) step += 360f;
        _lastYaw = yaw;
        _turned += MathF.Abs(step);
        if (_turned < Roulette.PocketDegrees) return;
        // Keeps the remainder so ticks don't drift; a 50 degree frame ticks once and carries 5.
        _turned %= Roulette.PocketDegrees;
        SoundPlayer.Play(SoundCue.WheelTick, 0.25f, 1.4f);
    }
}
