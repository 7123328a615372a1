using System.Numerics;

namespace SplitStakes.Platform.Input;

/// <summary>
/// Class-wide input queries in the engine style the game is written against, reading the
/// <see cref="InputState"/> of the current scene. Values are those of the current frame (input is
/// read at frame step 1). The mouse button 0 and the first touch are the same primary pointer.
/// </summary>
public static class Input
{
    private static readonly InputState Idle = new();

    /// <summary>The input state in use: the current scene's (created on first use), or an empty one without a scene.</summary>
    public static InputState State => Scene.Scene.Current?.GetSystem<InputState>() ?? Idle;

    /// <inheritdoc cref="InputState.TouchCount"/>
    public static int TouchCount => State.TouchCount;

    /// <inheritdoc cref="InputState.GetTouch"/>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>The pointer position in pixels (origin bottom left, y up, z = 0), pressed or not.</summary>
    public static Vector3 MousePosition
    {
        get
        {
            var p = State.PointerPosition;
            return new Vector3(p.X, p.Y, 0f);
        }
    }

    /// <summary>True on the frame the primary pointer went down (button 0 only; other buttons are never pressed).</summary>
    public static bool GetMouseButtonDown(int button) =>
        button == 0 && State.TryGetTouch(out var t) && t.Phase == TouchPhase.Began;

    /// <summary>True while the primary pointer is held, including the frame it went down.</summary>
    public static bool GetMouseButton(int button) =>
        button == 0 && State.TryGetTouch(out var t) && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    /// <summary>True on the frame the primary pointer was lifted or cancelled.</summary>
    public static bool GetMouseButtonUp(int button) =>
        button == 0 && State.TryGetTouch(out var t) && t.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <inheritdoc cref="InputState.GetKey"/>
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <inheritdoc cref="InputState.GetKeyDown"/>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <inheritdoc cref="InputState.GetKeyUp"/>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
}
