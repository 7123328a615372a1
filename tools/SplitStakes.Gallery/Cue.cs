namespace SplitStakes.Gallery;

/// <summary>
/// A moment of a session, told by the game's own trace lines: <see cref="Frames"/> frames after the
/// <see cref="Occurrence"/>-th line that starts with <see cref="Line"/> (frames may be negative for a
/// shot, which is placed once the session has been played through), or halfway between two such moments.
/// </summary>
internal sealed record Cue(string Line, int Frames = 0, int Occurrence = 1)
{
    /// <summary>The other end when the moment is halfway between two.</summary>
    public Cue? HalfwayTo { get; init; }

    public static Cue Halfway(Cue start, Cue end) => start with { HalfwayTo = end };

    /// <summary>The frame of this moment in <paramref name="lines"/>, or null while its line has not come.</summary>
    public int? Resolve(IReadOnlyList<TraceLine> lines)
    {
        var seen = 0;
        int? at = null;
        foreach (var line in lines)
        {
            if (!line.Text.StartsWith(Line, StringComparison.Ordinal) || ++seen < Occurrence) continue;
            at = line.Frame + Frames;
            break;
        }
        if (at is not int frame || HalfwayTo is null) return at;
        return HalfwayTo.Resolve(lines) is int end ? (frame + end) / 2 : null;
    }

    public override string ToString()
    {
        var own = Frames == 0 ? $"'{Line}'" : $"'{Line}' {Frames:+0;-0} frames";
        if (Occurrence > 1) own += $" (#{Occurrence})";
        return HalfwayTo is null ? own : $"halfway from {own} to {HalfwayTo}";
    }
}
