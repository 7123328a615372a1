using System.Diagnostics;
using Raylib_cs;
using SplitStakes.Desktop.Text;

namespace SplitStakes.Desktop.Art;

/// <summary>
/// Every texture the game uses, generated from code at start-up and looked up by key
/// ("bill/1K", "card/QH", "dice/6", "icon/coin", "emoji/happy", ...). Materials and UI images name
/// these keys; an unknown key resolves to plain white so a typo shows as an untextured shape.
/// Painting a texture costs a round trip to the GPU, so only what the first screens need is painted
/// before the first frame; the rest waits in <see cref="Pending"/> and is painted a few at a time
/// between frames (<see cref="PaintPending"/>), while the loading screen shows. A key still pending
/// draws as plain white.
/// </summary>
internal sealed class ArtLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Queue<(string Key, Func<Texture2D> Paint)> _pending = new();
    // Whether each texture asked about has no see-through texel, found from its picture once.
    private readonly Dictionary<uint, bool> _opaque = new();

    // What the loading screen draws with (its rounded panels): painted before the first frame.
    private static readonly string[] PaintedFirst = ["ui/"];

    public Texture2D White { get; private set; }

    public IReadOnlyCollection<string> Keys => _textures.Keys;

    /// <summary>Every texture, painted now.</summary>
    public static ArtLibrary Generate(TextPainter text)
    {
        var library = GenerateDeferred(text);
        library.PaintAll();
        return library;
    }

    /// <summary>The library with only what the first screens need painted; <see cref="PaintPending"/> does the rest.</summary>
    public static ArtLibrary GenerateDeferred(TextPainter text)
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

    // Art classes register through Defer, so nothing slips in front of the first frame unasked.
    private void Add(string key, Texture2D texture) => _textures.Add(key, texture);

    /// <summary>Registers a texture to paint: at once when the first screens need it, else when its turn comes.</summary>
    public void Defer(string key, Func<Texture2D> paint)
    {
        foreach (var prefix in PaintedFirst)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal))
            {
                Add(key, paint());
                return;
            }
        }
        _pending.Enqueue((key, paint));
    }

    /// <summary>Textures not painted yet.</summary>
    public int Pending => _pending.Count;

    /// <summary>Paints waiting textures until about <paramref name="budgetMilliseconds"/> have gone; call between frames, never while drawing.</summary>
    public void PaintPending(double budgetMilliseconds)
    {
        var clock = Stopwatch.StartNew();
        while (_pending.Count > 0)
        {
            var (key, paint) = _pending.Dequeue();
            Add(key, paint());
            if (clock.Elapsed.TotalMilliseconds >= budgetMilliseconds) return;
        }
    }

    /// <summary>Paints every waiting texture.</summary>
    public void PaintAll() => PaintPending(double.PositiveInfinity);

    public bool TryGet(string key, out Texture2D texture) => _textures.TryGetValue(key, out texture);

    public Texture2D Get(string? key) => key is not null && _textures.TryGetValue(key, out var texture) ? texture : White;

    /// <summary>
    /// Whether the texture of <paramref name="key"/> tinted <paramref name="tint"/> is opaque
    /// everywhere, so drawing it blended or not gives the same pixels. The first question about a
    /// texture reads it back once.
    /// </summary>
    public bool IsOpaque(string? key, Color tint)
    {
        if (tint.A != 255)
            return false;
        var texture = Get(key);
        if (!_opaque.TryGetValue(texture.Id, out var opaque))
        {
            // Room for every texture at the first question: one seen for the first time mid-run then adds without growing.
            if (_opaque.Count == 0)
                _opaque.EnsureCapacity(_textures.Count + _pending.Count + 1);
            opaque = ReadOpaque(texture);
            _opaque.Add(texture.Id, opaque);
        }
        return opaque;
    }

    private static unsafe bool ReadOpaque(Texture2D texture)
    {
        if (texture.Format != PixelFormat.UncompressedR8G8B8A8)
            return texture.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale;
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            for (var i = 3; i < pixels.Length; i += 4)
            {
                if (pixels[i] != 255)
                    return false;
            }
            return image.Data != null;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            Raylib.UnloadTexture(texture);
        _textures.Clear();
        _opaque.Clear();
        _pending.Clear();
    }
}
