using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Rendering;

/// <summary>
/// Text placed in the world (gate signs, station labels, wheel segments): drawn in the object's XY
/// plane, readable from its −Z side, centred on the object, unlit. <see cref="Version"/> changes
/// only when the look changes, so the window host renders the text to a texture once and again only
/// after a change.
/// </summary>
public sealed class TextLabel3D : Renderer
{
    private string _text = "";
    private float _fontSize = 1f;
    private Color _color = Color.White;
    private TextAlignment _alignment = TextAlignment.Center;
    private float _outlineWidth;
    private Color _outlineColor = new(0.1f, 0.08f, 0.15f);

    /// <summary>A label without a shadow of its own.</summary>
    public TextLabel3D() => CastShadows = false;

    /// <summary>The text; '\n' starts a new line.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            Version++;
        }
    }

    /// <summary>Height of one line in local units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { if (value != _fontSize) { _fontSize = value; Version++; } }
    }

    /// <summary>Text colour and opacity. Changing only the alpha needs no new texture.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (value == _color) return;
            var rgbChanged = value with { A = 1f } != _color with { A = 1f };
            _color = value;
            if (rgbChanged) Version++;
        }
    }

    /// <summary>Placement of lines in the text box.</summary>
    public TextAlignment Alignment
    {
        get => _alignment;
        set { if (value != _alignment) { _alignment = value; Version++; } }
    }

    /// <summary>Outline thickness as a fraction of <see cref="FontSize"/> (0 for none; 0.08 reads well).</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set { if (value != _outlineWidth) { _outlineWidth = value; Version++; } }
    }

    /// <summary>Outline colour.</summary>
    public Color OutlineColor
    {
        get => _outlineColor;
        set { if (value != _outlineColor) { _outlineColor = value; Version++; } }
    }

    /// <summary>Turn to face the camera instead of following the transform's rotation.</summary>
    public bool Billboard { get; set; }

    /// <summary>Draw order among sprites and labels at the same depth (higher on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Bumped whenever the rendered picture of the text would differ.</summary>
    public int Version { get; private set; }

    /// <summary>Number of lines in <see cref="Text"/>.</summary>
    public int LineCount
    {
        get
        {
            if (_text.Length == 0) return 0;
            var lines = 1;
            foreach (var c in _text)
                if (c == '\n') lines++;
            return lines;
        }
    }

    /// <summary>
    /// Box estimate from the longest line at a typical bold-sans width (0.6 of the size per
    /// character); the host draws the exact width of the rendered text.
    /// </summary>
    public override Bounds LocalBounds
    {
        get
        {
            var longest = 0;
            var current = 0;
            foreach (var c in _text)
            {
                if (c == '\n') { current = 0; continue; }
                current++;
                if (current > longest) longest = current;
            }
            return new Bounds(Vector3.Zero, new Vector3(longest * 0.6f * _fontSize, LineCount * _fontSize, 0f));
        }
    }
}
