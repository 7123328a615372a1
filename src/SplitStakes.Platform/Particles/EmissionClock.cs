namespace SplitStakes.Platform.Particles;

/// <summary>
/// The emission timing both emitters share: start delay, duration, looping, the rate accumulator and
/// the bursts of the present cycle. It says how many particles to emit in a step; it knows nothing
/// about where they go.
/// </summary>
internal sealed class EmissionClock
{
    private int[] _burstFired = Array.Empty<int>();
    private float _rateCarry;

    /// <summary>Seconds since Play, start delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Seconds into the present emission cycle.</summary>
    public float CycleTime { get; private set; }

    /// <summary>True from Play until Stop or the end of a non-looping duration.</summary>
    public bool IsEmitting { get; private set; }

    public void Start(int burstCount)
    {
        Elapsed = 0f;
        CycleTime = 0f;
        _rateCarry = 0f;
        Prepare(burstCount);
        Array.Clear(_burstFired);
        IsEmitting = true;
    }

    /// <summary>Makes room for <paramref name="burstCount"/> bursts' counts before the first cycle.</summary>
    public void Prepare(int burstCount)
    {
        if (_burstFired.Length < burstCount) _burstFired = new int[burstCount];
    }

    public void Stop() => IsEmitting = false;

    /// <summary>Advances by <paramref name="dt"/> and returns how many particles are due.</summary>
    public int Step(float dt, float startDelay, float duration, bool looping, float ratePerSecond, IReadOnlyList<ParticleBurst> bursts)
    {
        if (!IsEmitting || dt <= 0f) return 0;
        if (_burstFired.Length < bursts.Count) Array.Resize(ref _burstFired, bursts.Count);
        float before = Elapsed;
        Elapsed += dt;
        if (Elapsed < startDelay) return 0;
        float active = Elapsed - MathF.Max(before, startDelay);
        duration = duration > 0f ? duration : 0.0001f;

        int due = 0;
        float remaining = active;
        while (remaining > 0f && IsEmitting)
        {
            float room = duration - CycleTime;
            float step = MathF.Min(remaining, room);
            CycleTime += step;
            remaining -= step;
            due += FromRate(step, ratePerSecond) + FromBursts(bursts);
            if (CycleTime >= duration - 1e-6f)
            {
                if (!looping)
                {
                    IsEmitting = false;
                    break;
                }
                CycleTime = 0f;
                Array.Clear(_burstFired);
            }
        }
        return due;
    }

    private int FromRate(float step, float rate)
    {
        if (rate <= 0f) return 0;
        _rateCarry += step * rate;
        // Frame times summed in floats land a hair short of whole particles.
        int n = (int)(_rateCarry + 1e-4f);
        _rateCarry -= n;
        return n;
    }

    private int FromBursts(IReadOnlyList<ParticleBurst> bursts)
    {
        int due = 0;
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            int cycles = Math.Max(1, b.Cycles);
            while (_burstFired[i] < cycles && b.Time + _burstFired[i] * b.Interval <= CycleTime + 1e-6f)
            {
                _burstFired[i]++;
                due += b.Count;
            }
        }
        return due;
    }
}
