using SplitStakes.Platform.Input;

namespace SplitStakes.Desktop.Input;

/// <summary>
/// The one reading of the keyboard a frame, which the window and the game both take their keys
/// from, so they never disagree about a press: held keys, every press of the frame (a tap quicker
/// than a frame included, from the device's queue), and whether the window's fullscreen switch was
/// pressed (F11, or Enter with Alt). The game never sees that Enter, nor the rest of its press if
/// Alt is let go first.
/// </summary>
internal sealed class WindowKeys(IKeyDevice device)
{
    private readonly bool[] _held = new bool[InputFrame.KeyCount];
    private readonly bool[] _pressed = new bool[InputFrame.KeyCount];
    private bool _altWasDown;
    private bool _enterIsWindows;

    /// <summary>This frame: F11 or Alt+Enter went down, however quickly it was let go.</summary>
    public bool FullscreenPressed { get; private set; }

    /// <summary>Reads this frame's keys; once a frame, before anything asks for them.</summary>
    public void Read()
    {
        Array.Clear(_pressed);
        for (var key = device.NextPress(); key != Key.None; key = device.NextPress())
            _pressed[(int)key] = true;
        for (var i = 1; i < _held.Length; i++)
        {
            _held[i] = device.IsDown((Key)i);
            _pressed[i] |= device.WentDown((Key)i);
        }

        // Alt down, let go this frame (a quick chord can let go of it within the frame its Enter
        // arrives in) or last frame (a quick chord spans two frames) makes this frame's Enter the window's.
        var altDown = _held[(int)Key.LeftAlt] || _held[(int)Key.RightAlt] || _pressed[(int)Key.LeftAlt] || _pressed[(int)Key.RightAlt]
            || device.WentUp(Key.LeftAlt) || device.WentUp(Key.RightAlt);
        var alt = altDown || _altWasDown;
        _altWasDown = altDown;
        var enterPressed = _pressed[(int)Key.Enter];
        _enterIsWindows = (_held[(int)Key.Enter] || enterPressed) && (_enterIsWindows || alt);
        var windows = alt || _enterIsWindows;
        FullscreenPressed = _pressed[(int)Key.F11] || (enterPressed && windows);
        if (windows)
        {
            _held[(int)Key.Enter] = false;
            _pressed[(int)Key.Enter] = false;
        }
    }

    /// <summary>Writes this frame's keys, without the window's, into the game's <paramref name="frame"/>.</summary>
    public void CopyTo(InputFrame frame)
    {
        for (var i = 1; i < _held.Length; i++)
        {
            frame.SetKey((Key)i, _held[i]);
            if (_pressed[i]) frame.MarkKeyPressed((Key)i);
        }
    }
}
