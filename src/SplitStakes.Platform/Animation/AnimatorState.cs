namespace SplitStakes.Platform.Animation;

/// <summary>
/// A named state of an animation state machine: the clip it plays, how fast, and the transitions
/// that leave it. When <see cref="SpeedParameter"/> names a float parameter, the playback speed is
/// multiplied by that parameter once it has been set (until then by 1).
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>Hash of <see cref="Name"/>.</summary>
    public int NameHash { get; }

    /// <summary>The clip played, or null for a state that shows nothing (its time still runs, one second per pass).</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed multiplier of this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Hash of the float parameter that multiplies the speed, or null.</summary>
    public int? SpeedParameter { get; set; }

    /// <summary>The transitions leaving this state, checked in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length => Clip?.SafeLength ?? 1f;

    /// <summary>Whether playback wraps around.</summary>
    public bool IsLooping => Clip?.IsLooping ?? false;

    /// <summary>Names the float parameter ("Speed" in the game) that scales this state's playback.</summary>
    public AnimatorState WithSpeedParameter(string parameter)
    {
        SpeedParameter = Animator.StringToHash(parameter);
        return this;
    }

    /// <summary>Adds a transition from this state to <paramref name="destination"/>; configure it with its fluent methods.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }
}
