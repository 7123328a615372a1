namespace SplitStakes.Platform.UI;

/// <summary>What a widget on a screen is, as the layout listing names it.</summary>
public enum UiWidgetKind
{
    /// <summary>A button or a switch.</summary>
    Button,

    /// <summary>A label.</summary>
    Text,

    /// <summary>A picture or a coloured shape.</summary>
    Image,

    /// <summary>A slider.</summary>
    Slider,
}
