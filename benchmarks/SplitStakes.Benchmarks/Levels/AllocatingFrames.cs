using System.Globalization;
using SplitStakes.Game.Core;
using SplitStakes.Platform.Scene;

namespace SplitStakes.Benchmarks.Levels;

/// <summary>
/// The run frames of a measured pass that allocated, each with the parts of the frame that made
/// its bytes, read from an <see cref="AllocationProbe"/> it sets on the scene; and each level's
/// bytes by part over all its run frames.
/// </summary>
internal sealed class AllocatingFrames
{
    private readonly AllocationProbe _probe = new();
    private readonly List<string> _lines = new();
    private readonly SortedDictionary<int, Dictionary<string, long>> _byLevel = new();
    private int _frameInRun;

    public AllocatingFrames(SplitStakes.Platform.Scene.Scene scene) => scene.Probe = _probe;

    /// <summary>Takes the frame just stepped, a run frame of <paramref name="level"/> that started in <paramref name="state"/>, ended in <paramref name="after"/> and allocated <paramref name="bytes"/>; <paramref name="collected"/> when a collection ran or paused the thread meanwhile.</summary>
    public void Note(int level, GameState state, GameState after, long bytes, bool collected)
    {
        int frame = _frameInRun;
        _frameInRun = after == GameState.Gameplay ? frame + 1 : 0;
        if (bytes == 0 && _probe.Frame.Count == 0) return;
        var parts = _probe.Frame.OrderByDescending(p => p.Value).ToList();
        var total = parts.Sum(p => p.Value);
        // What the frame made outside the probe's parts (the probe's own first entries are not in the frame's count).
        if (bytes > total) parts.Add(new KeyValuePair<AllocationProbe.Part, long>(new AllocationProbe.Part(collected ? "outside the parts (a collection ran)" : "outside the parts", null), bytes - total));
        total = Math.Max(total, bytes);
        var change = after == state ? state.ToString() : $"{state}->{after}";
        _lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"alloc level {level} frame {frame} {change} {total} B{(collected ? " (a collection paused the thread)" : "")}: {string.Join(", ", parts.Select(p => $"{p.Key} {p.Value}"))}"));
        if (!_byLevel.TryGetValue(level, out var byPart)) _byLevel[level] = byPart = new Dictionary<string, long>();
        foreach (var (part, partBytes) in parts) byPart[part.ToString()] = byPart.GetValueOrDefault(part.ToString()) + partBytes;
    }

    public void Print(TextWriter output)
    {
        output.WriteLine($"run frames that allocated: {_lines.Count}");
        foreach (var line in _lines) output.WriteLine(line);
        foreach (var (level, byPart) in _byLevel)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"alloc level {level} by part: {string.Join(", ", byPart.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}"))}"));
        }
    }
}
