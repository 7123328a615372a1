using System.Diagnostics;
using System.Globalization;

namespace SplitStakes.Desktop.Hosting;

/// <summary>
/// Frame times of a windowed run, kept in a preallocated buffer, and the time from process start to
/// the first drawn frame. Printed at exit with --frame-stats; the window benchmark parses the line.
/// </summary>
internal sealed class FrameStats
{
    public const string LinePrefix = "frame-stats:";
    private double[] _samples = new double[4096];
    private int _count;
    private readonly Stopwatch _clock = new();

    public double? FirstFrameSeconds { get; private set; }

    public int Count => _count;

    /// <summary>Marks the end of a drawn frame.</summary>
    public void FrameDrawn()
    {
        if (FirstFrameSeconds is null)
        {
            FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            _clock.Start();
            return;
        }
        if (_count == _samples.Length)
            Array.Resize(ref _samples, _samples.Length * 2);
        _samples[_count++] = _clock.Elapsed.TotalMilliseconds;
        _clock.Restart();
    }

    /// <summary>Median and 99th percentile in milliseconds, skipping the first <paramref name="warmup"/> frames.</summary>
    public (double Median, double P99) Percentiles(int warmup)
    {
        var skip = Math.Min(warmup, _count / 2);
        var span = _samples.AsSpan(skip, _count - skip).ToArray();
        if (span.Length == 0)
            return (0, 0);
        Array.Sort(span);
        return (Percentile(span, 0.5), Percentile(span, 0.99));
    }

    public static double Percentile(double[] sorted, double q)
    {
        var position = q * (sorted.Length - 1);
        var low = (int)Math.Floor(position);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (position - low);
    }

    /// <summary>
    /// The median and 99th percentile after <paramref name="warmup"/> frames; the slowest frame and
    /// the frames over 25 ms (a hitch) after the first three, which start-up may take.
    /// </summary>
    public string Report(int warmup)
    {
        var (median, p99) = Percentiles(warmup);
        var fps = median > 0 ? 1000.0 / median : 0;
        var max = 0.0;
        var hitches = 0;
        for (var i = Math.Min(HitchSkip, _count); i < _count; i++)
        {
            max = Math.Max(max, _samples[i]);
            if (_samples[i] > HitchMilliseconds) hitches++;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{LinePrefix} frames={_count} median_ms={median:F3} p99_ms={p99:F3} fps={fps:F1} first_frame_s={FirstFrameSeconds ?? 0:F3} max_ms={max:F3} over_25ms={hitches}");
    }

    private const int HitchSkip = 3;
    private const double HitchMilliseconds = 25;
}
