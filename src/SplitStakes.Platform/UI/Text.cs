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

    // Set from characters, the text lives in a buffer of the label's own and becomes a string only
    // when someone reads Value: a figure that changes every frame then makes no garbage.
    private string? _value = "";
    private char[] _chars = [];
    private int _length;

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set => _value = value ?? "";
    }

    /// <summary>What is shown, without making a string of it.</summary>
    public ReadOnlySpan<char> Chars => _value is { } value ? value.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Shows <paramref name="text"/>, copied into the label's own buffer rather than into a new string.</summary>
    public void SetValue(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars))
            return;
        if (_chars.Length < text.Length)
            _chars = new char[Math.Max(16, text.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _value = null;
    }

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
