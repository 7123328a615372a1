namespace SplitStakes.Platform.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite (or colour) stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only the <see cref="Image.FillAmount"/> part is drawn, along <see cref="Image.FillMethod"/> (bars).</summary>
    Filled,
}
