namespace SplitStakes.Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state, when added to the layer): to <see cref="Destination"/>
/// when every condition it has holds: its trigger is set (and is then consumed), its exit time has
/// been reached, and its <see cref="Condition"/> on the parameters returns true. A transition with
/// none of the three never fires. The switch cross-fades over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    /// <summary>The state this transition leads to.</summary>
    public AnimatorState Destination { get; }

    /// <summary>Hash of the trigger that fires it (see <see cref="Animator.StringToHash"/>), or null.</summary>
    public int? Trigger { get; set; }

    /// <summary>When true, the transition waits until the state's normalised time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may fire (1 = the end of the first pass).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>A test of the animator's parameters, or null.</summary>
    public Func<Animator, bool>? Condition { get; set; }

    /// <summary>Seconds of the cross-fade into the destination; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>Makes the transition wait for a trigger.</summary>
    public AnimatorTransition WhenTriggered(string trigger)
    {
        Trigger = Animator.StringToHash(trigger);
        return this;
    }

    /// <summary>Makes the transition wait for the source state's normalised time to reach <paramref name="exitTime"/>.</summary>
    public AnimatorTransition AtExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Makes the transition wait for a condition on the parameters.</summary>
    public AnimatorTransition When(Func<Animator, bool> condition)
    {
        Condition = condition;
        return this;
    }

    /// <summary>Sets the cross-fade duration in seconds.</summary>
    public AnimatorTransition Over(float seconds)
    {
        Duration = seconds;
        return this;
    }

    internal bool CanFire => Trigger.HasValue || HasExitTime || Condition != null;
}
