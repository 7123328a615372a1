
namespace SplitStakes.Game.Content;

/// <summary>The designer asset of run-time tunables; the game reads the manager's active copy.</summary>
public sealed class GameSettings
{
    public InputMode inputMode = InputMode.Tap;
    [ContentRange(0.001, 100)] public float swipeSensitivity = 0.3f;
    [ContentRange(0.1, 100)] public float moneySwitchSpeed = 10f;
    [ContentRange(0.1, 100)] public float forwardSpeed = 6.5f;

    public GameSettings Clone() => (GameSettings)MemberwiseClone();
}
