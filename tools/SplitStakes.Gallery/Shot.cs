namespace SplitStakes.Gallery;

/// <summary>A picture a session takes: <c>&lt;screen-or-station&gt;-&lt;moment&gt;</c> at its cue.</summary>
internal sealed record Shot(string Name, Cue Cue);
