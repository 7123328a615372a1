/*
 * Subscribes to the static Log and records what it reports until disposed. Log is shared by the
 * whole process, so Dispose must run, or the handler stays attached and standard error stays off.
 */
using SplitStakes.Platform.Services;

namespace SplitStakes.Tests.Support;

/// <summary>Collects every log message written while it is alive; keeps standard error quiet meanwhile.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool _wroteToStandardError;

    public LogCapture()
    {
        _wroteToStandardError = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        Log.OnMessage += Collect;
    }

    public List<(LogLevel Level, string Message)> Messages { get; } = new();

    /// <summary>
    /// Evaluated lazily, so each enumeration also sees messages added since the last.
    /// </summary>
    public IEnumerable<string> Of(LogLevel level) => Messages.Where(m => m.Level == level).Select(m => m.Message);

    public void Dispose()
    {
        Log.OnMessage -= Collect;
        Log.WriteToStandardError = _wroteToStandardError;
    }

    private void Collect(LogLevel level, string message) => Messages.Add((level, message));
}
