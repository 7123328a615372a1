namespace SplitStakes.Platform.UI;

/// <summary>How a canvas maps its units to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,

    /// <summary>Canvas units follow the screen's size relative to the reference resolution.</summary>
    ScaleWithScreenSize,
}
