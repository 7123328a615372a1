namespace SplitStakes.Platform.Storage;

/// <summary>The type of value a preference key holds; a key has exactly one at a time.</summary>
public enum PreferenceKind
{
    /// <summary>A 32-bit signed integer.</summary>
    Int,

    /// <summary>A 32-bit float.</summary>
    Float,

    /// <summary>A text.</summary>
    String,
}
