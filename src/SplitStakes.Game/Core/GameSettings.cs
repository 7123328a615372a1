using SplitStakes.Game.Runner;

namespace SplitStakes.Game.Core;

/// <summary>The designer asset of run-time tunables; the game reads the manager's active copy.</summary>
public sealed class GameSettings
{
    public InputMode inputMode = InputMode.Tap;
    public float swipeSensitivity = 0.3f;
    public float moneySwitchSpeed = 10f;
    public float forwardSpeed = 6.5f;

    public GameSettings Clone() => (GameSettings)MemberwiseClone();
}
