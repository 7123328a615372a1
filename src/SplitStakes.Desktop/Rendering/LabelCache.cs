/*
 * Paints label texts into at most four square atlas pages and remembers where each one lies.
 * Refresh goes first: it measures a changed label, keeps its slot or swaps it for another, and
 * paints the text there. Drawing code then asks TryGet for the slot and PageTexture for the
 * texture it is on. Slots are cut from rows of equal height, and those given back by Release are
 * reused before new ones are cut. Throughout, an entry whose Page is -1 holds no slot.
 */
using Raylib_cs;
using SplitStakes.Desktop.Text;
using SplitStakes.Platform.Rendering;
using SplitStakes.Platform.Services;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// 3D text labels rendered into shared atlas textures, each label in its own slot, re-rendered only
/// when the label's version changes. One texture for many labels lets a software renderer draw
/// hundreds of labels in one call instead of one call each.
/// </summary>
internal sealed class LabelCache : IDisposable
{
    /// <summary>Pixels per line of text in the atlas.</summary>
    public const int PixelsPerLine = 64;
    private const float LineSpacing = 1.1f;
    private const int AtlasSize = 2048;
    /// <summary>
    /// Slot sizes are rounded up to these steps, so labels of nearly the same size ask for equal
    /// slots and can reuse each other's freed ones.
    /// </summary>
    private const int WidthStep = 64;
    private const int HeightStep = 16;
    private const int SweepEvery = 300;

    private readonly TextPainter _text;
    /// <summary>
    /// Keyed by the label object itself, so two labels with equal contents still get separate
    /// slots.
    /// </summary>
    private readonly Dictionary<TextLabel3D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Page> _pages = new();
    private readonly List<TextLabel3D> _gone = new();
    private bool _warnedFull;

    public LabelCache(TextPainter text) => _text = text;

    /// <summary>
    /// The Slot fields give the reserved area, Width and Height the part the current text uses: a
    /// text of 100 by 64 pixels sits in a slot of 128 by 64.
    /// </summary>
    public sealed class Entry
    {
        public int Page = -1;
        public int SlotX, SlotY, SlotWidth, SlotHeight;
        public int Version = -1;
        public int Width;
        public int Height;

        /// <summary>Width per height of the rendered text.</summary>
        public float Aspect => Height == 0 ? 0f : Width / (float)Height;
    }

    private sealed class Page(RenderTexture2D target)
    {
        public readonly RenderTexture2D Target = target;
        /// <summary>
        /// A shelf is a row of slots of one height; X is where its next slot starts.
        /// </summary>
        public readonly List<(int Y, int Height, int X)> Shelves = new();
        public readonly Dictionary<(int W, int H), Stack<(int X, int Y)>> Free = new();
        public int NextShelfY;
    }

    public Texture2D PageTexture(int page) => _pages[page].Target.Texture;

    public static int AtlasPixels => AtlasSize;

    /// <summary>Renders every label whose look changed since it was last rendered; call outside 3D mode.</summary>
    public void Refresh(IReadOnlyList<TextLabel3D> labels, long frame)
    {
        // The page whose texture mode is open, or -1. Keeping it open across labels on the same
        // page saves switching render targets.
        var open = -1;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!_entries.TryGetValue(label, out var entry))
            {
                entry = new Entry();
                _entries.Add(label, entry);
            }
            if (entry.Version == label.Version)
                continue;
            // Recorded before a slot is sought, so a label that finds no room is not tried again
            // until its version changes.
            entry.Version = label.Version;
            Measure(label, out var width, out var height);
            if (!Fits(entry, width, height))
            {
                Release(entry);
                // Allocate may open a texture mode of its own to clear a new page, and raylib's
                // texture modes do not nest, so the current one must end first.
                if (open >= 0) { Raylib.EndTextureMode(); open = -1; }
                if (!Allocate(entry, width, height))
                    continue;
            }
            if (open != entry.Page)
            {
                if (open >= 0) Raylib.EndTextureMode();
                Raylib.BeginTextureMode(_pages[entry.Page].Target);
                open = entry.Page;
            }
            entry.Width = width;
            entry.Height = height;
            Render(label, entry);
        }
        if (open >= 0)
            Raylib.EndTextureMode();
        if (frame % SweepEvery == 0)
            Sweep();
    }

    /// <summary>
    /// False also covers a known label without a slot; use the entry only when this returns true.
    /// </summary>
    public bool TryGet(TextLabel3D label, out Entry entry) =>
        _entries.TryGetValue(label, out entry!) && entry.Page >= 0 && entry.Height > 0;

    private void Measure(TextLabel3D label, out int width, out int height)
    {
        var size = PixelsPerLine / LineSpacing;
        var outline = label.OutlineWidth * size;
        // The 8 leaves 4 clear pixels on either side, which Render's box steps over, so change
        // both together. The cap at the page size means that an empty page can hold any request.
        width = Math.Min(AtlasSize, 8 + (int)MathF.Ceiling(MaxLineWidth(label.Text, size) + outline * 2f));
        height = Math.Min(AtlasSize, (int)MathF.Ceiling(Math.Max(1, label.LineCount) * PixelsPerLine + outline * 2f));
    }

    /// <summary>
    /// Slot width is checked both ways: a text 60 pixels wide rounds up to 64, so it keeps a slot
    /// of 128 but gives up one of 192. A slot that is too tall is kept.
    /// </summary>
    private static bool Fits(Entry entry, int width, int height) =>
        entry.Page >= 0 && width <= entry.SlotWidth && height <= entry.SlotHeight
        && entry.SlotWidth <= RoundUp(width, WidthStep) * 2; // a much shorter text frees the wide slot

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;

    private bool Allocate(Entry entry, int width, int height)
    {
        var w = RoundUp(width, WidthStep);
        var h = RoundUp(height, HeightStep);
        // Runs one step past the last page: that extra step adds a page, up to the limit of four,
        // and the request is then tried on it.
        for (var p = 0; p <= _pages.Count; p++)
        {
            if (p == _pages.Count)
            {
                if (_pages.Count >= 4)
                    break;
                var target = Raylib.LoadRenderTexture(AtlasSize, AtlasSize);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Color(0, 0, 0, 0));
                Raylib.EndTextureMode();
                _pages.Add(new Page(target));
            }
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
            Log.Warning("Text label atlas is full; some 3D labels are not drawn.");
        }
        entry.Page = -1;
        entry.Height = 0;
        return false;
    }

    /// <summary>
    /// Tries the cheapest source first: a freed slot of exactly this size, then room at the end of
    /// a shelf of this height, then a new shelf below the others. Freed slots are neither split nor
    /// merged, so one of 128 by 64 does not serve a request for 64 by 64.
    /// </summary>
    private static bool TryAllocate(Page page, int w, int h, out int x, out int y)
    {
        if (page.Free.TryGetValue((w, h), out var free) && free.Count > 0)
        {
            (x, y) = free.Pop();
            return true;
        }
        for (var i = 0; i < page.Shelves.Count; i++)
        {
            var shelf = page.Shelves[i];
            if (shelf.Height == h && shelf.X + w <= AtlasSize)
            {
                (x, y) = (shelf.X, shelf.Y);
                page.Shelves[i] = (shelf.Y, shelf.Height, shelf.X + w);
                return true;
            }
        }
        if (page.NextShelfY + h <= AtlasSize)
        {
            (x, y) = (0, page.NextShelfY);
            page.Shelves.Add((page.NextShelfY, h, w));
            page.NextShelfY += h;
            return true;
        }
        (x, y) = (0, 0);
        return false;
    }

    /// <summary>
    /// Must run before the Slot fields are overwritten, as they are both the key of the free list
    /// and the position put into it. The old pixels stay until the slot's next user clears them.
    /// </summary>
    private void Release(Entry entry)
    {
        if (entry.Page < 0)
            return;
        var page = _pages[entry.Page];
        var key = (entry.SlotWidth, entry.SlotHeight);
        if (!page.Free.TryGetValue(key, out var free))
            page.Free[key] = free = new Stack<(int X, int Y)>();
        free.Push((entry.SlotX, entry.SlotY));
        entry.Page = -1;
    }

    private void Render(TextLabel3D label, Entry entry)
    {
        var size = PixelsPerLine / LineSpacing;
        var outline = label.OutlineWidth * size;
        // The scissor keeps the clear inside this slot; without it the clear would wipe every
        // label on the page. The whole slot is cleared, so nothing of a longer earlier text
        // remains.
        Raylib.BeginScissorMode(entry.SlotX, entry.SlotY, entry.SlotWidth, entry.SlotHeight);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // The factors have to be set before the blend mode begins, because CustomSeparate takes
        // the ones set last.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Text and outline are painted at full alpha whatever the label's own alpha is, so the
        // atlas picture does not carry the label's fade.
        var color = ColorConvert.ToRay(label.Color with { A = 1f });
        var outlineColor = ColorConvert.ToRay(label.OutlineColor with { A = 1f });
        var alignX = label.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => 1f, _ => 0.5f };
        var box = new Rectangle(entry.SlotX + outline + 4, entry.SlotY + outline, entry.Width - outline * 2 - 8, entry.Height - outline * 2);
        _text.DrawInBox(label.Text, box, size, color, alignX, 0.5f, outline, outlineColor);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Measures line by line: "ab\nc" is measured as "ab" and "c", and the wider one wins. A text
    /// without line breaks is passed on whole, which saves a copy. An empty text still goes round
    /// once, as the loop includes start == text.Length.
    /// </summary>
    private float MaxLineWidth(string text, float size)
    {
        var widest = 0f;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var width = _text.Fonts.Measure(start == 0 && end == text.Length ? text : text[start..end], size).X;
            widest = Math.Max(widest, width);
            start = end + 1;
        }
        return widest;
    }

    // Slots of destroyed labels go back to the free lists.
    private void Sweep()
    {
        foreach (var (label, entry) in _entries)
        {
            if (label.IsDestroyed)
            {
                Release(entry);
                _gone.Add(label);
            }
        }
        // Entries are removed only after the walk over the dictionary has ended; the list is a
        // field so that sweeps reuse it.
        foreach (var label in _gone)
            _entries.Remove(label);
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var page in _pages)
            Raylib.UnloadRenderTexture(page.Target);
        _pages.Clear();
        _entries.Clear();
    }
}
