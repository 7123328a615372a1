namespace SplitStakes.Platform.UI;

/// <summary>The direction a filled image grows in as its fill amount rises.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (from the right when the origin is 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge up (from the top when the origin is 1).</summary>
    Vertical,

    /// <summary>A clockwise sweep from the top.</summary>
    Radial360,
}
