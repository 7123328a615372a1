namespace SplitStakes.Platform.Timing;

/// <summary>
/// The clock of one scene runner. The runner advances it once at the start of every frame; nothing
/// inside the frame reads the wall clock, so a test that steps the runner sees exact times.
/// </summary>
public sealed class GameClock
{
    private double _time;
    private double _unscaledTime;
    private float _timeScale = 1f;

    /// <summary>Game seconds of this frame (unscaled frame time times the time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, untouched by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the runner started; frozen while the time scale is 0.</summary>
    public float Time => (float)_time;

    /// <summary>Game seconds since the runner started, at double precision.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Real seconds since the runner started.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds since the runner started, at double precision.</summary>
    public double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier of game time; 0 pauses game time, physics, game-time tweens and waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames per second the window should hold; -1 leaves it to the display.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Game seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the clock accepts, so a stall does not fling everything forward.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Begins a frame that lasted <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void Advance(float unscaledDeltaTime)
    {
        float dt = Math.Clamp(unscaledDeltaTime, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        _unscaledTime += dt;
        _time += DeltaTime;
    }
}
