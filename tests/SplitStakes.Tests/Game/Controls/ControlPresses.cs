using SplitStakes.Platform.Input;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Controls;

/// <summary>A key or a pad button pressed once and the frames it takes to be seen.</summary>
internal static class ControlPresses
{
    public static void Press(GameDriver play, Key key)
    {
        play.Input.TapKey(key);
        play.StepFrame();
    }

    public static void Pad(GameDriver play, GamepadButton button)
    {
        play.Input.HoldPad(button);
        play.StepFrame();
        play.Input.ReleasePad(button);
        play.StepFrame();
    }
}
