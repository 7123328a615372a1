using Raylib_cs;
using SplitStakes.Platform.Services;

namespace SplitStakes.Desktop.Input;

/// <summary>
/// The game's haptic pulses as the first gamepad's rumble, where the pad has motors: the game plays
/// a pulse only while its vibration switch is on, so the switch means something on a PC.
/// </summary>
internal static class GamepadRumble
{
    private const int Pad = 0;

    /// <summary>Listens to the pulses of the game scene just built (building one clears the listeners).</summary>
    public static void Attach() => Haptics.OnPulse += Play;

    /// <summary>The low- and high-frequency motors' strengths 0..1 and the length in seconds of a pulse.</summary>
    public static (float Low, float High, float Seconds) Of(HapticType type) => type switch
    {
        HapticType.Selection => (0f, 0.25f, 0.04f),
        HapticType.LightImpact => (0.15f, 0.3f, 0.05f),
        HapticType.MediumImpact => (0.4f, 0.5f, 0.08f),
        HapticType.HeavyImpact => (0.8f, 0.8f, 0.12f),
        HapticType.Success => (0.3f, 0.6f, 0.15f),
        HapticType.Warning => (0.5f, 0.3f, 0.15f),
        _ => (0.8f, 0.4f, 0.25f),
    };

    private static void Play(HapticType type)
    {
        if (!Raylib.IsWindowReady() || !Raylib.IsGamepadAvailable(Pad)) return;
        var (low, high, seconds) = Of(type);
        Raylib.SetGamepadVibration(Pad, low, high, seconds);
    }
}
