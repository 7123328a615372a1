namespace SplitStakes.Platform.Rendering;

/// <summary>How shadows under objects are drawn; the frame-rate reaction drops to <see cref="None"/>.</summary>
public enum ShadowQuality
{
    /// <summary>No shadows.</summary>
    None,
    /// <summary>Light, hard-edged shadows.</summary>
    Low,
    /// <summary>Full, soft shadows.</summary>
    High,
}
