namespace SplitStakes.Platform.Tweening;

/// <summary>One entry of a sequence's timeline: a tween spanning Start..End, or a callback at Start.</summary>
internal readonly record struct SequenceItem(float Start, float End, Tween? Child, Action? Callback);
