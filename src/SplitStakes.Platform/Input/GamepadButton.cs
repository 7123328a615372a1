namespace SplitStakes.Platform.Input;

/// <summary>Gamepad buttons the game knows by name, laid out as on a common pad; the host maps its own codes onto these.</summary>
public enum GamepadButton
{
    DPadLeft,
    DPadRight,
    DPadUp,
    DPadDown,
    /// <summary>The bottom face button (A on most pads).</summary>
    South,
    /// <summary>The right face button (B on most pads).</summary>
    East,
    Start,
    LeftShoulder,
    RightShoulder,
}
