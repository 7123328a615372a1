using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace SplitStakes.Desktop.Hosting;

/// <summary>
/// Where start-up time goes: each step marks the seconds since the process started, from the
/// runtime's own start to the first drawn frame. Printed with --frame-stats as one line.
/// </summary>
internal sealed class StartupTimeline
{
    public const string LinePrefix = "startup:";
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private readonly List<(string Step, double Seconds)> _marks = new(16);

    public void Mark(string step) => _marks.Add((step, (DateTime.Now - _processStart).TotalSeconds));

    public string Report()
    {
        var line = new StringBuilder(LinePrefix);
        double previous = 0;
        foreach (var (step, seconds) in _marks)
        {
            line.Append(CultureInfo.InvariantCulture, $" {step}={seconds - previous:F3}");
            previous = seconds;
        }
        line.Append(CultureInfo.InvariantCulture, $" total={previous:F3}");
        return line.ToString();
    }
}
