using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.UI;

/// <summary>
/// A text label on a canvas: the string, its size in canvas units, colour, alignment in its
/// rectangle, and the bold, outline and shadow flags the game's look uses. Labels do not catch the
/// pointer by default, so a label over a button or the play field lets presses through.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Creates a label that does not catch the pointer.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The string shown.</summary>
    public string Value { get; set; } = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Placement inside the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Bold face.</summary>
    public bool Bold { get; set; } = true;

    /// <summary>Draw a dark outline around the letters.</summary>
    public bool Outline { get; set; }

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.15f);

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>Draw a soft drop shadow under the letters.</summary>
    public bool Shadow { get; set; }
}
