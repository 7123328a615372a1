using Raylib_cs;
using SplitStakes.Desktop.Text;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// Texts (3D labels and UI texts) in shared atlas textures, each in its own slot, painted on the
/// CPU and uploaded again only when the string or the style changes. One texture for many texts
/// lets a software renderer draw them in one call each frame instead of one call (and eight outline
/// passes) per text; an uploaded texture is ready to sample at once, where one rendered into would
/// first finish every draw queued before it.
/// </summary>
internal sealed unsafe class TextAtlas : IDisposable
{
    public const int Size = 2048;
    private const int WidthStep = 32;
    private const int HeightStep = 16;
    private const int MaxPages = 4;
    private const int FreeSlotCapacity = 512;

    private readonly TextPainter _text;
    private readonly Dictionary<Component, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Page> _pages = new();
    private readonly List<Entry> _pending = new();
    private readonly List<Component> _gone = new();
    // Entries of swept texts, for the next text to come: a label hidden for a while and shown
    // again would otherwise make a new one each time.
    private readonly Stack<Entry> _spare = new();
    private bool _warnedFull;
    private readonly TextRaster _raster;
    private readonly List<GlyphPlacement> _placed = new();
    private byte[]? _zeros;

    public TextAtlas(TextPainter text)
    {
        _text = text;
        _raster = new TextRaster(text.Glyphs);
    }

    public sealed class Entry
    {
        public int Page = -1;
        public int SlotX, SlotY, SlotWidth, SlotHeight;
        // The text as last requested, in a buffer of the entry's own: a label printing a new figure
        // every frame then costs no string.
        private char[] _text = [];
        private int _length;
        public TextStyle Style;
        public int Width;
        public int Height;
        // The part of the slot the letters (outline and shadow included) can have touched, from the
        // slot's top left: drawing only that much fills far fewer pixels than the whole line box.
        public int InkX, InkY, InkWidth, InkHeight;
        public bool Pending;
        public bool Used;

        /// <summary>Back to a new entry's state, its slot already released.</summary>
        public Entry Reset()
        {
            Page = -1;
            SlotX = SlotY = SlotWidth = SlotHeight = 0;
            _length = 0;
            Style = default;
            Width = Height = 0;
            InkX = InkY = InkWidth = InkHeight = 0;
            Pending = Used = false;
            return this;
        }

        public ReadOnlySpan<char> Text => _text.AsSpan(0, _length);

        public void SetText(ReadOnlySpan<char> text)
        {
            if (_text.Length < text.Length)
                _text = new char[Math.Max(16, text.Length * 2)];
            text.CopyTo(_text);
            _length = text.Length;
        }

        /// <summary>Width per height of the rendered text.</summary>
        public float Aspect => Height == 0 ? 0f : Width / (float)Height;

        /// <summary>The slot in the page texture (pages are stored bottom-up, hence the negative height).</summary>
        public Rectangle Source => new(SlotX, Size - SlotY - Height, Width, -Height);

        /// <summary>The inked part of <see cref="Source"/>, stored bottom-up as well.</summary>
        public Rectangle InkSource => new(SlotX + InkX, Size - SlotY - InkY - InkHeight, InkWidth, -InkHeight);

        public bool IsReady => Page >= 0 && Height > 0 && !Pending;
    }

    // A texture painted texts are uploaded to.
    private sealed class Page(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
        public readonly List<(int Y, int Height, int X)> Shelves = new();
        // Freed slots of every size in one list made once: a dictionary of stacks made a stack for
        // each new size a changing label freed, allocating now and then long after start-up.
        public readonly List<(int W, int H, int X, int Y)> Free = new(FreeSlotCapacity);
        public int NextShelfY;
        // Rows from the top that hold cleared or painted texels.
        public int ClearedY;
    }

    public Texture2D PageTexture(int page) => _pages[page].Texture;

    /// <summary>Pixel height of one line at <paramref name="pixelSize"/> letters.</summary>
    public static float LineHeight(float pixelSize) => pixelSize * TextPainter.LineSpacing;

    /// <summary>
    /// The entry of <paramref name="owner"/>'s text; queued for rendering when the string or the style
    /// differs from what its slot holds. Call <see cref="PaintPending"/> before drawing entries.
    /// </summary>
    public Entry Request(Component owner, ReadOnlySpan<char> text, in TextStyle style)
    {
        if (!_entries.TryGetValue(owner, out var entry))
        {
            entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
            _entries.Add(owner, entry);
            entry.Pending = true;
            _pending.Add(entry);
        }
        else if (!entry.Pending && (entry.Style != style || !text.SequenceEqual(entry.Text)))
        {
            entry.Pending = true;
            _pending.Add(entry);
        }
        entry.SetText(text);
        entry.Style = style;
        entry.Used = true;
        return entry;
    }

    /// <summary>The entry of <paramref name="owner"/>'s text, ready or not.</summary>
    public bool TryPeek(Component owner, out Entry entry) => _entries.TryGetValue(owner, out entry!);

    /// <summary>The rendered entry of <paramref name="owner"/>, when its text is ready to draw.</summary>
    public bool TryGet(Component owner, out Entry entry) => _entries.TryGetValue(owner, out entry!) && entry.IsReady;

    /// <summary>Paints every queued text into its slot and uploads it; call before anything is drawn.</summary>
    public void PaintPending()
    {
        foreach (var entry in _pending)
        {
            if (!Place(entry))
                continue;
            var (width, height) = (entry.Width, entry.Height);
            var style = entry.Style;
            var pad = Padding(style);
            _text.Lay(entry.Text, new Rectangle(pad, pad, width - pad * 2f, height - pad * 2f), style.PixelSize, style.AlignX, 0.5f, _placed);
            var shadow = style.Shadow ? new TextRaster.Layer(ShadowColor(style), ShadowOffset(style)) : default;
            var edge = TextPainter.OutlineEdge(style.OutlineColor, style.Color);
            var ink = _raster.Paint(_placed, style.PixelSize, entry.SlotWidth, entry.SlotHeight, shadow, new TextRaster.Layer(edge, style.Outline), style.Color);
            (entry.InkX, entry.InkY, entry.InkWidth, entry.InkHeight) = InkRect(ink, width, height);
            ClearOpenedShelves(_pages[entry.Page]);
            Raylib.UpdateTextureRec(_pages[entry.Page].Texture, new Rectangle(entry.SlotX, Size - entry.SlotY - entry.SlotHeight, entry.SlotWidth, entry.SlotHeight), _raster.Pixels);
        }
        _pending.Clear();
    }

    // Sizes the entry's text and gives it a slot that holds it; false when the atlas is full.
    private bool Place(Entry entry)
    {
        entry.Pending = false;
        Measure(entry.Text, entry.Style, out var width, out var height);
        if (!Fits(entry, width, height))
        {
            Release(entry);
            if (!Allocate(entry, width, height))
                return false;
        }
        entry.Width = width;
        entry.Height = height;
        return true;
    }

    private void ClearOpenedShelves(Page page)
    {
        const int rows = 64;
        // One row past the last shelf as well: the filter reaches it from a slot's bottom edge.
        var end = Math.Min(Size, page.NextShelfY + 1);
        while (page.ClearedY < end)
        {
            _zeros ??= new byte[Size * rows * 4];
            var count = Math.Min(rows, end - page.ClearedY);
            // Stored bottom-up: rows y to y + count from the top.
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(0, Size - page.ClearedY - count, Size, count), _zeros.AsSpan(0, Size * count * 4));
            page.ClearedY += count;
        }
    }

    private void Measure(ReadOnlySpan<char> text, in TextStyle style, out int width, out int height)
    {
        var pad = Padding(style);
        var lines = text.Count('\n') + 1;
        width = Math.Min(Size, (int)MathF.Ceiling(_text.MaxLineWidth(text, style.PixelSize) + pad * 2f));
        height = Math.Min(Size, (int)MathF.Ceiling(lines * LineHeight(style.PixelSize) + pad * 2f));
    }

    /// <summary>
    /// Whole texels of a <paramref name="width"/> by <paramref name="height"/> slot around
    /// <paramref name="ink"/>, with room for rounding and for bilinear sampling: a texel at the crop's
    /// edge is one the letters never reached, so a pixel just outside the crop would have blended
    /// nothing. Empty ink gives an empty rectangle.
    /// </summary>
    public static (int X, int Y, int Width, int Height) InkRect(Rectangle ink, int width, int height)
    {
        const int margin = 2;
        if (ink.Width <= 0f || ink.Height <= 0f)
            return (0, 0, 0, 0);
        var left = Math.Clamp((int)MathF.Floor(ink.X) - margin, 0, width);
        var top = Math.Clamp((int)MathF.Floor(ink.Y) - margin, 0, height);
        var right = Math.Clamp((int)MathF.Ceiling(ink.X + ink.Width) + margin, left, width);
        var bottom = Math.Clamp((int)MathF.Ceiling(ink.Y + ink.Height) + margin, top, height);
        return (left, top, right - left, bottom - top);
    }

    // Room around the letters for the outline and the shadow's offset, plus a little slack.
    private static float Padding(in TextStyle style) => style.Outline + (style.Shadow ? ShadowOffset(style) : 0f) + 2f;

    private static float ShadowOffset(in TextStyle style) => style.PixelSize * 0.06f;

    private static Color ShadowColor(in TextStyle style) => new((byte)0, (byte)0, (byte)0, (byte)(style.Color.A * 0.45f));

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;

    // Keep the slot unless the text outgrew it or shrank to well under half of it.
    private static bool Fits(Entry entry, int width, int height) =>
        entry.Page >= 0 && width <= entry.SlotWidth && height <= entry.SlotHeight
        && entry.SlotWidth <= RoundUp(width, WidthStep) * 2 && entry.SlotHeight <= RoundUp(height, HeightStep) * 2;

    private bool Allocate(Entry entry, int width, int height)
    {
        var w = RoundUp(width, WidthStep);
        var h = RoundUp(height, HeightStep);
        for (var p = 0; p <= _pages.Count && p < MaxPages; p++)
        {
            if (p == _pages.Count)
                _pages.Add(NewPage());
            if (TryAllocate(_pages[p], w, h, out var x, out var y))
            {
                entry.Page = p;
                (entry.SlotX, entry.SlotY, entry.SlotWidth, entry.SlotHeight) = (x, y, w, h);
                return true;
            }
        }
        if (!_warnedFull)
        {
            _warnedFull = true;
            Log.Warning("The text atlas is full; some texts are not drawn.");
        }
        entry.Page = -1;
        entry.Height = 0;
        return false;
    }

    private static Page NewPage()
    {
        // Made without a picture (uploading a clear one costs a software renderer some 15 ms);
        // rows are cleared as shelves open (ClearOpenedShelves), since the filter reaches a texel
        // past a slot's edge.
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = Size,
            Height = Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Page(texture);
    }

    private static bool TryAllocate(Page page, int w, int h, out int x, out int y)
    {
        var free = page.Free;
        // The latest freed slot of the size first, as a stack would give it.
        for (var i = free.Count - 1; i >= 0; i--)
        {
            if (free[i].W != w || free[i].H != h)
                continue;
            (x, y) = (free[i].X, free[i].Y);
            free[i] = free[^1];
            free.RemoveAt(free.Count - 1);
            return true;
        }
        for (var i = 0; i < page.Shelves.Count; i++)
        {
            var shelf = page.Shelves[i];
            if (shelf.Height == h && shelf.X + w <= Size)
            {
                (x, y) = (shelf.X, shelf.Y);
                page.Shelves[i] = (shelf.Y, shelf.Height, shelf.X + w);
                return true;
            }
        }
        if (page.NextShelfY + h <= Size)
        {
            (x, y) = (0, page.NextShelfY);
            page.Shelves.Add((page.NextShelfY, h, w));
            page.NextShelfY += h;
            return true;
        }
        (x, y) = (0, 0);
        return false;
    }

    private void Release(Entry entry)
    {
        if (entry.Page < 0)
            return;
        _pages[entry.Page].Free.Add((entry.SlotWidth, entry.SlotHeight, entry.SlotX, entry.SlotY));
        entry.Page = -1;
    }

    /// <summary>Frees the slots of texts whose owner was destroyed or that were not requested since the last sweep.</summary>
    public void Sweep()
    {
        foreach (var (owner, entry) in _entries)
        {
            if (owner.IsDestroyed || !entry.Used)
            {
                if (!entry.Pending)
                {
                    Release(entry);
                    _gone.Add(owner);
                }
                continue;
            }
            entry.Used = false;
        }
        foreach (var owner in _gone)
        {
            if (_entries.Remove(owner, out var entry))
                _spare.Push(entry.Reset());
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var page in _pages)
            Raylib.UnloadTexture(page.Texture);
        _pages.Clear();
        _entries.Clear();
        _pending.Clear();
    }
}
