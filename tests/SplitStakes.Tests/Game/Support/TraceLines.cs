namespace SplitStakes.Tests.Game.Support;

/// <summary>The lines a game wrote to its <c>--trace</c> writer, trimmed, without empty ones.</summary>
internal static class TraceLines
{
    public static string[] Of(StringWriter trace) =>
        trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
