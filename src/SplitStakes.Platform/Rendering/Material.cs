using System.Numerics;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (its alpha is the opacity), an optional texture named by an art key
/// that the window host resolves ("bill/1K", "surface/road"), tiling, and whether light shades it.
/// Renderers share a material unless one asks for its own copy (<see cref="Renderer.Material"/>).
/// </summary>
public sealed class Material
{
    private static int _nextId;
    private Color _color = Color.White;
    private string? _texture;
    private Vector2 _textureScale = Vector2.One;
    private Vector2 _textureOffset;
    private bool _lit = true;
    private bool _transparent;

    /// <summary>A white, lit, opaque material.</summary>
    public Material(string name = "Material")
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
    }

    /// <summary>A copy of <paramref name="source"/> with its own identity (changes do not reach the source).</summary>
    public Material(Material source)
        : this(source.Name) => CopyLook(source);

    /// <summary>Takes every visible property of <paramref name="source"/> (not its name or identity), making nothing.</summary>
    public void CopyFrom(Material source)
    {
        CopyLook(source);
        Version++;
    }

    private void CopyLook(Material source)
    {
        _color = source._color;
        _texture = source._texture;
        _textureScale = source._textureScale;
        _textureOffset = source._textureOffset;
        _lit = source._lit;
        _transparent = source._transparent;
    }

    /// <summary>The material renderers use until they are given one. Do not change it.</summary>
    public static Material Default { get; } = new("Default");

    /// <summary>Unique number; the host batches renderers that share mesh and material by it.</summary>
    public int Id { get; }

    /// <summary>Name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>Bumped by every change of a visible property.</summary>
    public int Version { get; private set; }

    /// <summary>Surface colour, multiplied with the texture; alpha below 1 makes it see-through.</summary>
    public Color Color
    {
        get => _color;
        set { _color = value; Version++; }
    }

    /// <summary>Opacity, the alpha of <see cref="Color"/>; tweening it to 0 fades the surface out.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color.WithAlpha(value);
    }

    /// <summary>Art key of the texture, or null for the plain colour.</summary>
    public string? Texture
    {
        get => _texture;
        set { _texture = value; Version++; }
    }

    /// <summary>Texture repeats across the surface (tiling).</summary>
    public Vector2 TextureScale
    {
        get => _textureScale;
        set { _textureScale = value; Version++; }
    }

    /// <summary>Texture shift in texture widths.</summary>
    public Vector2 TextureOffset
    {
        get => _textureOffset;
        set { _textureOffset = value; Version++; }
    }

    /// <summary>Shaded by the scene light and ambient (true) or drawn at full colour (false).</summary>
    public bool Lit
    {
        get => _lit;
        set { _lit = value; Version++; }
    }

    /// <summary>Always blended, even at full alpha (a fading material keeps its draw order).</summary>
    public bool Transparent
    {
        get => _transparent;
        set { _transparent = value; Version++; }
    }

    /// <summary>True when the surface is drawn blended, after the opaque ones, back to front.</summary>
    public bool IsTransparent => _transparent || _color.A < 1f;

    /// <summary>True when nothing of the surface would show.</summary>
    public bool IsInvisible => _color.A <= 0f;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
