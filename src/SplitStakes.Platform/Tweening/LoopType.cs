namespace SplitStakes.Platform.Tweening;

/// <summary>How a looping tween begins each new loop.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forward and backward (start to end, end to start, ...).</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last one ended, adding the change again.</summary>
    Incremental,
}
