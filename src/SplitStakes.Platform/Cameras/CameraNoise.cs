using System.Numerics;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Cameras;

/// <summary>
/// Shake for the <see cref="VirtualCamera"/> on the same object: smooth noise added to the view's
/// position (in the camera's own frame) and rotation after it follows and aims. <see cref="AmplitudeGain"/>
/// scales the whole shake (0 = still) and <see cref="FrequencyGain"/> its speed; the game raises the
/// amplitude gain for a moment to shake the view. The noise is a hash of <see cref="Seed"/> and the
/// noise time, so a run is repeatable; the noise time advances with the brain's clock.
/// </summary>
public sealed class CameraNoise : Component
{
    private double _noiseTime;

    /// <summary>Multiplier of every amplitude; 0 means no shake at all.</summary>
    public float AmplitudeGain { get; set; } = 1f;

    /// <summary>Multiplier of <see cref="Frequency"/>.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Largest position shift in world units per camera axis (right, up, forward) at gain 1.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.15f, 0.15f, 0.05f);

    /// <summary>Largest turn in degrees about each camera axis (pitch, yaw, roll) at gain 1.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(1f, 1f, 0.5f);

    /// <summary>Noise cycles per second at frequency gain 1.</summary>
    public float Frequency { get; set; } = 8f;

    /// <summary>Selects the noise pattern.</summary>
    public int Seed { get; set; }

    internal void Advance(float deltaTime) => _noiseTime += deltaTime * Frequency * FrequencyGain;

    /// <summary>The present shake: a shift in camera space and a turn relative to the camera.</summary>
    internal void Sample(out Vector3 shift, out Quaternion turn)
    {
        float g = AmplitudeGain;
        if (g == 0f)
        {
            shift = Vector3.Zero;
            turn = Quaternion.Identity;
            return;
        }
        int s = Seed * 6;
        double t = _noiseTime;
        shift = new Vector3(
            SmoothNoise.Sample(s, t) * PositionAmplitude.X,
            SmoothNoise.Sample(s + 1, t) * PositionAmplitude.Y,
            SmoothNoise.Sample(s + 2, t) * PositionAmplitude.Z) * g;
        var euler = new Vector3(
            SmoothNoise.Sample(s + 3, t) * RotationAmplitude.X,
            SmoothNoise.Sample(s + 4, t) * RotationAmplitude.Y,
            SmoothNoise.Sample(s + 5, t) * RotationAmplitude.Z) * g;
        turn = MathEx.Euler(euler);
    }
}
