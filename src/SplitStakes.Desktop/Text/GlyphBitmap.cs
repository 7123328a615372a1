namespace SplitStakes.Desktop.Text;

/// <summary>
/// One glyph's coverage at one pixel size (0 to 255 a pixel, rows from the top), and where its top
/// left corner sits from the pen position on the line's top.
/// </summary>
internal sealed class GlyphBitmap(int width, int height, int offsetX, int offsetY, byte[] coverage)
{
    public static readonly GlyphBitmap Empty = new(0, 0, 0, 0, []);

    public int Width { get; } = width;
    public int Height { get; } = height;
    public int OffsetX { get; } = offsetX;
    public int OffsetY { get; } = offsetY;
    public byte[] Coverage { get; } = coverage;

    /// <summary>What each pixel lets through, 1 − coverage, made at first use (for painting).</summary>
    public float[] Keep => _keep ??= Array.ConvertAll(Coverage, c => 1f - c / 255f);

    private float[]? _keep;

    /// <summary>Coverage at a whole pixel, 0 outside the bitmap.</summary>
    public int At(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? Coverage[y * Width + x] : 0;
}
