using System.Collections;

namespace SplitStakes.Platform.Timing;

/// <summary>Resumes a scene's waiting routines at their places in the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Scene.Scene _scene;
    private readonly List<Routine> _routines = new();
    private readonly Stack<Routine> _spare = new();

    internal RoutineScheduler(Scene.Scene scene) => _scene = scene;

    /// <summary>Routines waiting to resume.</summary>
    public int Count => _routines.Count;

    internal void Start(Routine r)
    {
        r.StartedFrame = _scene.Clock.FrameCount;
        if (r.Advance(_scene.Clock)) _routines.Add(r);
        else if (r.Reusable) Spare(r);
    }

    /// <summary>Makes reusable routines in advance until <paramref name="count"/> wait, so the timed runs of a level being built start without allocating.</summary>
    public void Reserve(int count)
    {
        while (_spare.Count < count)
        {
            var r = Routine.Unowned(null!, null!);
            r.Retire();
            _spare.Push(r);
        }
    }

    /// <summary>A reusable routine for <paramref name="owner"/>: a finished one again, or a new one.</summary>
    internal Routine Rent(Scene.Component owner, IEnumerator body)
    {
        if (!_spare.TryPop(out var r)) return Routine.Unowned(owner, body);
        r.Reuse(owner, body);
        return r;
    }

    /// <summary>Frame step 5: resume routines whose waits are over.</summary>
    internal void ResumeFrame()
    {
        var clock = _scene.Clock;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.Kind == WaitKind.EndOfFrame) continue;
            // A routine started during this frame resumes no earlier than the next one.
            if (r.StartedFrame == clock.FrameCount) continue;
            if (!r.IsDue(clock)) continue;
            r.Advance(clock);
            _scene.Probe?.Charge("routine", r.Owner?.GetType());
        }
        Sweep();
    }

    /// <summary>Frame step 8: resume routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        var clock = _scene.Clock;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.Kind != WaitKind.EndOfFrame) continue;
            r.Advance(clock);
            _scene.Probe?.Charge("routine", r.Owner?.GetType());
        }
        Sweep();
    }

    private void Spare(Routine r)
    {
        r.Retire();
        _spare.Push(r);
    }

    private void Sweep()
    {
        int write = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone) _routines[write++] = r;
            else if (r.Reusable) Spare(r);
        }
        _routines.RemoveRange(write, _routines.Count - write);
    }
}
