namespace SplitStakes.Platform.UI;

/// <summary>How a canvas maps its units to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,

    /// <summary>Canvas units follow the screen's size relative to the reference resolution.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// Canvas units follow whichever side of the screen is shorter against the reference, so the
    /// canvas is never smaller than the reference on either side: a layout made for the reference
    /// fits every window shape, and the longer side gains room around it.
    /// </summary>
    Expand,
}
