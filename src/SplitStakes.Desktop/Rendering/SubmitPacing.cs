namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// Whether the opaque pass hands its work to the driver in chunks while it goes (see
/// <see cref="RenderOptions.SubmitChunk"/>), chosen by trying: a software renderer rasterizes the
/// handed part meanwhile, which pays on a machine with cores to spare, but when other work takes
/// the cores each hand-over waits for the last, and one submission at the end is much faster.
/// Frames run in cycles: a stint in the chosen way, then a short probe the other way; the probe's
/// way is taken when its median frame is clearly shorter in two probes running (one can be a
/// moment's luck). Frames capped to a steady rate look the same both ways, so nothing changes
/// while the machine keeps up.
/// </summary>
internal sealed class SubmitPacing
{
    public const int StintFrames = 120;
    public const int ProbeFrames = 24;
    // The first frames after a change still carry the other way's work in flight.
    public const int SettleFrames = 4;
    public const double Margin = 0.1;
    public const int ProbesToChange = 2;

    private readonly double[] _stint = new double[StintFrames];
    private readonly double[] _probe = new double[ProbeFrames];
    private int _frame;
    private bool _chosen = true;
    private int _probesWon;

    /// <summary>Whether this frame submits early.</summary>
    public bool EarlySubmission => _frame < StintFrames ? _chosen : !_chosen;

    /// <summary>The way taken outside probes.</summary>
    public bool Chosen => _chosen;

    /// <summary>How many times the way taken changed.</summary>
    public int Changes { get; private set; }

    /// <summary>Reports how long the frame just drawn took, in milliseconds (drawing and showing it).</summary>
    public void FrameTook(double milliseconds)
    {
        if (_frame < StintFrames)
            _stint[_frame] = milliseconds;
        else
            _probe[_frame - StintFrames] = milliseconds;
        if (++_frame < StintFrames + ProbeFrames)
            return;
        _frame = 0;
        _probesWon = Median(_probe) < Median(_stint) * (1 - Margin) ? _probesWon + 1 : 0;
        if (_probesWon < ProbesToChange)
            return;
        _probesWon = 0;
        _chosen = !_chosen;
        Changes++;
    }

    // Sorted by insertion: the runtime's sort makes a helper object at its first use for doubles,
    // which here falls in a frame well after start-up, and the frame path allocates nothing.
    private static double Median(double[] frames)
    {
        var settled = frames.AsSpan(SettleFrames);
        for (var i = 1; i < settled.Length; i++)
        {
            var value = settled[i];
            var j = i - 1;
            for (; j >= 0 && settled[j] > value; j--)
                settled[j + 1] = settled[j];
            settled[j + 1] = value;
        }
        return settled[settled.Length / 2];
    }
}
