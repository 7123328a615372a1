namespace SplitStakes.Platform.Input;

/// <summary>Class-wide screen size and DPI of the current scene's input state, as the game asks for them.</summary>
public static class Screen
{
    /// <inheritdoc cref="InputState.ScreenWidth"/>
    public static int Width => Input.State.ScreenWidth;

    /// <inheritdoc cref="InputState.ScreenHeight"/>
    public static int Height => Input.State.ScreenHeight;

    /// <inheritdoc cref="InputState.Dpi"/>
    public static float Dpi => Input.State.Dpi;

    /// <inheritdoc cref="InputState.DpiOrFallback"/>
    public static float DpiOrFallback => Input.State.DpiOrFallback;
}
