using Raylib_cs;

namespace SplitStakes.Desktop.Text;

/// <summary>
/// The part of loading the fonts that needs no window: finding the font file and rasterizing its
/// glyphs into atlas images at every size. It runs on a worker while the window opens; only the
/// upload of the atlases to the GPU (<see cref="FontSet"/>) waits for the window.
/// </summary>
internal sealed unsafe class FontAtlasWork
{
    private static int GlyphCount => FontSet.Codepoints.Length;
    private const int Padding = 4;

    /// <summary>One size's glyphs (allocated by raylib, handed to the font that takes them) and its atlas image.</summary>
    public readonly struct Atlas(int size, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        public int Size { get; } = size;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Image { get; } = image;
    }

    public string? File { get; private init; }

    /// <summary>The font file's bytes, for the glyphs rasterized later at the sizes texts take.</summary>
    public byte[]? FileData { get; private init; }

    /// <summary>Empty when no usable font file was found or rasterizing failed.</summary>
    public Atlas[] Atlases { get; private init; } = [];

    public static Task<FontAtlasWork> Start(IReadOnlyList<int> sizes) => Task.Run(() => Rasterize(sizes));

    private static FontAtlasWork Rasterize(IReadOnlyList<int> sizes)
    {
        var file = FontLocator.FindBoldSans();
        if (file is null) return new FontAtlasWork();
        byte[] data;
        try
        {
            data = System.IO.File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontAtlasWork();
        }

        var atlases = new Atlas[sizes.Count];
        fixed (byte* bytes = data)
        fixed (int* codepoints = FontSet.Codepoints)
        {
            for (var i = 0; i < sizes.Count; i++)
            {
                var glyphs = Raylib.LoadFontData(bytes, data.Length, sizes[i], codepoints, GlyphCount, FontType.Default);
                if (glyphs == null)
                {
                    Release(atlases, i);
                    return new FontAtlasWork();
                }
                Rectangle* recs = null;
                var image = Raylib.GenImageFontAtlas(glyphs, &recs, GlyphCount, sizes[i], Padding, 0);
                // Mipmaps on the CPU here, rather than by the GPU driver (the CPU as well, under a
                // software renderer) on the main thread.
                Raylib.ImageMipmaps(&image);
                atlases[i] = new Atlas(sizes[i], glyphs, recs, image);
            }
        }
        return new FontAtlasWork { File = file, FileData = data, Atlases = atlases };
    }

    /// <summary>A font made of one atlas: uploads its image (main thread, window open) and takes its glyphs.</summary>
    public static Font Upload(in Atlas atlas)
    {
        var font = new Font
        {
            BaseSize = atlas.Size,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas.Image),
            Recs = atlas.Recs,
            Glyphs = atlas.Glyphs,
        };
        Raylib.UnloadImage(atlas.Image);
        return font;
    }

    private static void Release(Atlas[] atlases, int count)
    {
        for (var j = 0; j < count; j++)
        {
            Raylib.UnloadFontData(atlases[j].Glyphs, GlyphCount);
            Raylib.MemFree(atlases[j].Recs);
            Raylib.UnloadImage(atlases[j].Image);
        }
    }
}
