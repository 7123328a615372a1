using Raylib_cs;
using SplitStakes.Desktop.Text;

namespace SplitStakes.Desktop.Art;

/// <summary>
/// Every texture the game uses, generated from code at start-up and looked up by key
/// ("bill/1K", "card/QH", "dice/6", "icon/coin", "emoji/happy", ...). Materials and UI images name
/// these keys; an unknown key resolves to plain white so a typo shows as an untextured shape.
/// </summary>
internal sealed class ArtLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public Texture2D White { get; private set; }

    public IReadOnlyCollection<string> Keys => _textures.Keys;

    public static ArtLibrary Generate(TextPainter text)
    {
        var library = new ArtLibrary();
        library.White = ArtCanvas.Paint(4, 4, () => Raylib.DrawRectangle(0, 0, 4, 4, Palette.White), mipmaps: false);
        library.Add("white", library.White);
        BillArt.Generate(library, text);
        CardArt.Generate(library, text);
        BrandArt.Generate(library);
        DiceArt.Generate(library);
        WheelArt.Generate(library, text);
        IconArt.Generate(library, text);
        CoinArt.Generate(library, text);
        EmojiArt.Generate(library);
        SurfaceArt.Generate(library);
        return library;
    }

    public void Add(string key, Texture2D texture) => _textures.Add(key, texture);

    public bool TryGet(string key, out Texture2D texture) => _textures.TryGetValue(key, out texture);

    public Texture2D Get(string? key) => key is not null && _textures.TryGetValue(key, out var texture) ? texture : White;

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
