using System.Collections;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Platform.Timing;

/// <summary>
/// A waiting routine: an enumerator owned by a component, resumed by the scene's frame. It may yield
/// <c>null</c> (next frame), <see cref="WaitForSeconds"/> (game seconds), <see cref="WaitForSecondsRealtime"/>
/// (unscaled seconds), <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// another <see cref="IEnumerator"/> (run to its end first) or another <see cref="Routine"/> (wait for it).
/// A routine resumes on the first frame after its wait has elapsed, so a wait shorter than a frame
/// costs exactly one frame.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The component that owns the routine.</summary>
    public Component Owner { get; private set; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind Kind { get; private set; }
    internal double ResumeAt { get; private set; }
    internal Func<bool>? Condition { get; private set; }
    internal Routine? Awaited { get; private set; }
    internal int StartedFrame { get; set; }

    // Started without a handle (Component.RunRoutine): once done, the scheduler lends it out again.
    internal bool Reusable { get; private set; }

    internal static Routine Unowned(Component owner, IEnumerator body) => new(owner, body) { Reusable = true };

    /// <summary>Lets go of what a finished reusable routine ran for, so its waiting in the spare stack keeps no level alive.</summary>
    internal void Retire()
    {
        Owner = null!;
        _stack.Clear();
        Condition = null;
        Awaited = null;
    }

    /// <summary>Takes a finished reusable routine back into service for <paramref name="owner"/>.</summary>
    internal void Reuse(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Clear();
        _stack.Push(body);
        IsDone = false;
        Kind = WaitKind.NextFrame;
        ResumeAt = 0;
        Condition = null;
        Awaited = null;
    }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone) return;
        _stack.Clear();
        Finish();
    }

    /// <summary>Runs the routine until its next wait. Returns false when it has finished.</summary>
    internal bool Advance(GameClock clock)
    {
        while (!IsDone)
        {
            if (_stack.Count == 0)
            {
                Finish();
                return false;
            }
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (IsDone) return false; // stopped from inside its own body
            switch (top.Current)
            {
                case null:
                    Kind = WaitKind.NextFrame;
                    return true;
                case WaitForSeconds w:
                    Kind = WaitKind.GameTime;
                    ResumeAt = clock.TimeAsDouble + w.Seconds;
                    return true;
                case WaitForSecondsRealtime w:
                    Kind = WaitKind.UnscaledTime;
                    ResumeAt = clock.UnscaledTimeAsDouble + w.Seconds;
                    return true;
                case WaitForEndOfFrame:
                    Kind = WaitKind.EndOfFrame;
                    return true;
                case WaitUntil w:
                    Kind = WaitKind.Condition;
                    Condition = w.Predicate;
                    return true;
                case WaitWhile w:
                    Kind = WaitKind.ConditionWhile;
                    Condition = w.Predicate;
                    return true;
                case Routine r:
                    Kind = WaitKind.Routine;
                    Awaited = r;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // Anything else waits one frame, as an engine does with unknown yields.
                    Kind = WaitKind.NextFrame;
                    return true;
            }
        }
        return false;
    }

    /// <summary>True when the current wait has elapsed at the routine phase of this frame.</summary>
    internal bool IsDue(GameClock clock) => Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => clock.TimeAsDouble >= ResumeAt - 1e-9,
        WaitKind.UnscaledTime => clock.UnscaledTimeAsDouble >= ResumeAt - 1e-9,
        WaitKind.Condition => Condition!(),
        WaitKind.ConditionWhile => !Condition!(),
        WaitKind.Routine => Awaited!.IsDone,
        _ => false,
    };

    private void Finish()
    {
        IsDone = true;
        Owner.RoutineEnded(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    UnscaledTime,
    EndOfFrame,
    Condition,
    ConditionWhile,
    Routine,
}
