/*
 * Turns finished runs into status text, estimating the time left from the average pace since
 * construction. Report updates its counters without a lock, so calls must come one at a time.
 */
using System.Diagnostics;
using System.Globalization;
using SplitStakes.Balance.Runs;

namespace SplitStakes.Balance.Sweep;

/// <summary>One console line redrawn in place: done of total, rate, time left and the failures so far. Redirected output gets a line every tenth.</summary>
public sealed class ProgressBar(int total, TextWriter output)
{
    private const int Width = 30;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly bool _inPlace = !Console.IsOutputRedirected;
    private int _hung, _crashed, _lastTenth = -1;

    public TimeSpan Elapsed => _clock.Elapsed;

    public void Report(int done, RunRecord record)
    {
        if (record.Outcome == RunOutcome.Hung) _hung++;
        if (record.Outcome == RunOutcome.Crashed) _crashed++;
        // Integer division: with a total of 30, redirected output gets runs 1 and 3 but skips 2,
        // whose failure is already counted above.
        int tenth = total == 0 ? 10 : done * 10 / total;
        if (!_inPlace && tenth == _lastTenth && done != total) return;
        _lastTenth = tenth;

        double seconds = _clock.Elapsed.TotalSeconds;
        // 20 of 50 runs in 60 s leave 30 × 3 = 90 s; Max stops a done count past the total from
        // giving negative time.
        double left = done == 0 ? 0 : seconds / done * Math.Max(total - done, 0);
        int filled = total == 0 ? Width : Math.Min(done, total) * Width / total;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} runs  {seconds:0}s  ~{left:0}s left  hung {_hung}  crashed {_crashed}");
        if (_inPlace) output.Write("\r" + line + (done == total ? "\n" : ""));
        else output.WriteLine(line);
        output.Flush();
    }
}
