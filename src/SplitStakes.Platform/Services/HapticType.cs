namespace SplitStakes.Platform.Services;

/// <summary>The kinds of haptic pulse the game asks for.</summary>
public enum HapticType
{
    /// <summary>A light tick for a selection change.</summary>
    Selection,

    /// <summary>A run or action went well.</summary>
    Success,

    /// <summary>Something is about to go wrong.</summary>
    Warning,

    /// <summary>A run or action failed.</summary>
    Failure,

    /// <summary>A small bump (a bill landing on a pile).</summary>
    LightImpact,

    /// <summary>A firmer bump (a button press).</summary>
    MediumImpact,

    /// <summary>A strong bump.</summary>
    HeavyImpact,
}
