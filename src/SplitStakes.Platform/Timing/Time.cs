namespace SplitStakes.Platform.Timing;

/// <summary>
/// Class-wide access to the clock of the scene being run (<see cref="Scene.Scene.Current"/>), as the
/// game's components expect. Each test builds its own runner, so each sees a fresh clock.
/// </summary>
public static class Time
{
    private static readonly GameClock Idle = new();

    /// <summary>The clock in use: the current scene's, or an idle one when no scene exists.</summary>
    public static GameClock Clock => Scene.Scene.Current?.Clock ?? Idle;

    /// <inheritdoc cref="GameClock.DeltaTime"/>
    public static float DeltaTime => Clock.DeltaTime;

    /// <inheritdoc cref="GameClock.UnscaledDeltaTime"/>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <inheritdoc cref="GameClock.Time"/>
    public static float GameTime => Clock.Time;

    /// <inheritdoc cref="GameClock.UnscaledTime"/>
    public static float UnscaledTime => Clock.UnscaledTime;

    /// <inheritdoc cref="GameClock.FrameCount"/>
    public static int FrameCount => Clock.FrameCount;

    /// <inheritdoc cref="GameClock.FixedDeltaTime"/>
    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <inheritdoc cref="GameClock.TimeScale"/>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <inheritdoc cref="GameClock.TargetFrameRate"/>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
