using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

/// <summary>
/// The methods the main thread compiles, with when (the runtime's own JIT events, which arrive on a
/// thread of their own a little later): <c>hitches --jit</c> names those of each slow frame.
/// </summary>
internal sealed partial class JitLog : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const int MethodLoadVerbose = 143;
    private readonly long _mainThread = gettid();
    private readonly ConcurrentQueue<(DateTime At, string Type)> _compiled = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != MethodLoadVerbose || e.OSThreadId != _mainThread || e.Payload is not { } payload || e.PayloadNames is not { } names) return;
        var space = names.IndexOf("MethodNamespace");
        if (space < 0) return;
        _compiled.Enqueue((e.TimeStamp.ToUniversalTime(), payload[space]?.ToString() ?? "?"));
    }

    /// <summary>The types of the methods compiled on the main thread between the two times (UTC), one entry a method.</summary>
    public List<string> Between(DateTime from, DateTime to) => _compiled.Where(c => c.At >= from && c.At <= to).Select(c => c.Type).ToList();

    [LibraryImport("libc")]
    private static partial int gettid();
}
