namespace SplitStakes.Benchmarks.Saves;

/// <summary>What a fuzz found: each kind of fault once, with how often it came and its first example.</summary>
internal sealed class FuzzFindings
{
    private readonly Dictionary<string, (int Count, string Example)> _found = new();

    /// <summary>Kinds of fault found.</summary>
    public int Kinds => _found.Count;

    /// <summary>Faults found, every time counted.</summary>
    public int Total => _found.Values.Sum(f => f.Count);

    public void Add(string what, string example) =>
        _found[what] = _found.TryGetValue(what, out var seen) ? (seen.Count + 1, seen.Example) : (1, example);

    /// <summary>One entry a kind, in the order first found; <paramref name="show"/> makes an example printable.</summary>
    public void Print(Func<string, string>? show = null)
    {
        foreach (var (what, (count, example)) in _found)
            Console.WriteLine($"FOUND {count}x {what}\n  e.g. {(show is null ? example : show(example))}");
    }

    /// <summary>Where an exception was thrown, for a finding's name.</summary>
    public static string TopFrame(Exception e) =>
        e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0) ?? "?";
}
