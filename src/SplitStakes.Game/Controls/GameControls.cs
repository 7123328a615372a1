using SplitStakes.Platform.Input;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.UI;

namespace SplitStakes.Game.Controls;

/// <summary>
/// The keyboard and the gamepad as the player's commands, read from the frame's input state in the
/// input phase: a hand held (←/→, A/D, the D-pad's sides, the shoulders, the left stick), the tap
/// (Space, Enter without Alt, the pad's south button) that works the focused widget or else is the
/// finish tap, focus moves (↑/↓, Tab, the D-pad's ends), a focused slider's steps (←/→), back
/// (Esc, the pad's east button), pause (Esc, Start) and mute (M). Screens read
/// <see cref="HandLeft"/>, <see cref="HandRight"/> and <see cref="TapPressed"/>; the rest is acted on here.
/// </summary>
public sealed class GameControls : SceneSystem
{
    private const float StickThreshold = 0.5f;

    /// <summary>The pause the pause and back commands work; none in a scene without one.</summary>
    public IPauseControl? Pause { get; set; }

    /// <summary>True while a control that moves bills toward the left hand is held (and no right one).</summary>
    public bool HandLeft { get; private set; }

    /// <summary>True while a control that moves bills toward the right hand is held (and no left one).</summary>
    public bool HandRight { get; private set; }

    /// <summary>True on the frame the tap was pressed and no focused widget took it.</summary>
    public bool TapPressed { get; private set; }

    public override FramePhase Phase => FramePhase.Input;

    // After the game's input handler: a key's click lands before any update, as a pointer's does.
    public override int Order => 40;

    public override void Run()
    {
        var input = Scene.GetSystem<InputState>();
        var focus = Scene.GetSystem<UIFocus>();
        TapPressed = false;

        var stick = input.LeftStick.X;
        bool left = input.GetKey(Key.LeftArrow) || input.GetKey(Key.A) || input.GetPadButton(GamepadButton.DPadLeft)
            || input.GetPadButton(GamepadButton.LeftShoulder) || stick <= -StickThreshold;
        bool right = input.GetKey(Key.RightArrow) || input.GetKey(Key.D) || input.GetPadButton(GamepadButton.DPadRight)
            || input.GetPadButton(GamepadButton.RightShoulder) || stick >= StickThreshold;
        HandLeft = left && !right;
        HandRight = right && !left;

        if (input.GetKeyDown(Key.M)) SoundSettings.ToggleMute();

        var pause = Pause;
        if (pause is { CanPause: true })
        {
            if (input.FocusLost && pause.InRun && PauseSettings.PauseOnFocusLoss)
                pause.Open();
            if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(GamepadButton.Start)) pause.Toggle();
            else if (input.GetPadButtonDown(GamepadButton.East)) pause.Back();
        }

        focus.Refresh();
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool tab = input.GetKeyDown(Key.Tab);
        if (input.GetKeyDown(Key.DownArrow) || input.GetPadButtonDown(GamepadButton.DPadDown) || (tab && !shift)) focus.Move(1);
        if (input.GetKeyDown(Key.UpArrow) || input.GetPadButtonDown(GamepadButton.DPadUp) || (tab && shift)) focus.Move(-1);
        if (input.GetKeyDown(Key.RightArrow) || input.GetPadButtonDown(GamepadButton.DPadRight)) focus.Adjust(1);
        if (input.GetKeyDown(Key.LeftArrow) || input.GetPadButtonDown(GamepadButton.DPadLeft)) focus.Adjust(-1);

        // Alt+Enter is the window's fullscreen switch, never a tap.
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        bool tap = (input.GetKeyDown(Key.Enter) && !alt) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(GamepadButton.South);
        if (!tap) return;
        // What a submitted widget opened or closed shows its focus in this frame's picture; the
        // pause commands ran before the first refresh.
        if (focus.Submit()) focus.Refresh();
        else TapPressed = pause is not { IsPaused: true };
    }
}
