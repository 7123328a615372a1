using Raylib_cs;

namespace SplitStakes.Desktop.Text;

/// <summary>
/// The bold font at a few pixel sizes. Text is drawn with the smallest loaded size that is not
/// smaller than asked (scaled down), which keeps large labels crisp. Falls back to raylib's
/// built-in font when the system has no TrueType font.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>The pixel sizes loaded.</summary>
    public static readonly int[] Sizes = [24, 48, 96, 160];

    /// <summary>
    /// The glyphs the fonts hold: printable ASCII, as raylib loads by default, and the multiplication
    /// sign the finish's multiplier is called out with ("×1.5").
    /// </summary>
    public static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), '×'];
    private readonly Font[] _fonts;
    private readonly bool _owned;

    public string? File { get; }

    /// <summary>The font file's bytes; null for raylib's built-in font.</summary>
    public byte[]? FileData { get; }

    public bool IsFallback => !_owned;

    public FontSet(string? file)
    {
        _fonts = new Font[Sizes.Length];
        if (file is not null)
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                var font = Raylib.LoadFontEx(file, Sizes[i], Codepoints, Codepoints.Length);
                if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
                {
                    for (var j = 0; j < i; j++)
                        Raylib.UnloadFont(_fonts[j]);
                    file = null;
                    break;
                }
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                _fonts[i] = font;
            }
        }
        if (file is null)
        {
            Array.Fill(_fonts, Raylib.GetFontDefault());
            return;
        }
        File = file;
        FileData = ReadOrNull(file);
        _owned = true;
    }

    private static byte[]? ReadOrNull(string file)
    {
        try
        {
            return System.IO.File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The fonts from atlases rasterized beforehand (see <see cref="FontAtlasWork"/>); raylib's own font when there are none.</summary>
    public FontSet(FontAtlasWork work)
    {
        _fonts = new Font[Sizes.Length];
        if (work.Atlases.Length != Sizes.Length)
        {
            Array.Fill(_fonts, Raylib.GetFontDefault());
            return;
        }
        for (var i = 0; i < Sizes.Length; i++)
        {
            var font = FontAtlasWork.Upload(work.Atlases[i]);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            _fonts[i] = font;
        }
        File = work.File;
        FileData = work.FileData;
        _owned = true;
    }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font For(float pixelSize)
    {
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
                return _fonts[i];
        }
        return _fonts[^1];
    }

    /// <summary>Letter spacing that looks right for this font at <paramref name="pixelSize"/>.</summary>
    public float Spacing(float pixelSize) => _owned ? 0f : pixelSize / 10f;

    public void Dispose()
    {
        if (!_owned)
            return;
        foreach (var font in _fonts)
            Raylib.UnloadFont(font);
    }
}
