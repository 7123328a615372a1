using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Art;

/// <summary>
/// The window's icon, painted in code like the rest of the art: a rounded sky tile with two piles
/// of bills, the left one taller, and a coin over them. Painted on the CPU with four by four
/// samples a pixel, so it needs no window until it is handed over.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;
    private const int Samples = 4;

    private static readonly Color SkyTop = new(120, 200, 255, 255);
    private static readonly Color SkyBottom = new(40, 120, 220, 255);
    private static readonly Color Bill = new(70, 190, 100, 255);
    private static readonly Color BillEdge = new(30, 110, 55, 255);

    /// <summary>RGBA bytes, rows from the top, of a <paramref name="size"/> square icon.</summary>
    public static byte[] Pixels(int size = Size)
    {
        var pixels = new byte[size * size * 4];
        float unit = size / 64f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / unit, (y + (sy + 0.5f) / Samples) / unit);
                        var c = Sample(p);
                        // Colours add up weighted by their own alpha, so the tile's edge blends to clear.
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A * 255f) / 255f;
                    }
                }
                sum /= Samples * Samples;
                int i = (y * size + x) * 4;
                float a = sum.W / 255f;
                pixels[i] = (byte)(a > 0f ? sum.X / a : 0f);
                pixels[i + 1] = (byte)(a > 0f ? sum.Y / a : 0f);
                pixels[i + 2] = (byte)(a > 0f ? sum.Z / a : 0f);
                pixels[i + 3] = (byte)MathF.Round(sum.W);
            }
        }
        return pixels;
    }

    /// <summary>Hands the icon to the open window.</summary>
    public static unsafe void Apply()
    {
        var pixels = Pixels();
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    // The colour at a point of the 64-unit tile, top left origin.
    private static Color Sample(Vector2 p)
    {
        if (!InRoundedSquare(p, 2f, 62f, 13f)) return default;
        var sky = Palette.Mix(SkyTop, SkyBottom, Math.Clamp((p.Y - 2f) / 60f, 0f, 1f));
        var pile = Pile(p, 9f, 27f, 5) ?? Pile(p, 37f, 55f, 3);
        if (pile is { } bill) return bill;
        float coin = Vector2.Distance(p, new Vector2(32f, 17f));
        if (coin <= 10f) return coin >= 7.5f ? Palette.GoldDark : Palette.Gold;
        return sky;
    }

    // A pile of bills from the bottom of the tile up: each a green band with a dark edge.
    private static Color? Pile(Vector2 p, float left, float right, int bills)
    {
        const float bottom = 54f, thickness = 5f;
        if (p.X < left || p.X > right || p.Y > bottom || p.Y < bottom - bills * thickness) return null;
        float inBill = (bottom - p.Y) % thickness;
        return inBill < 1.2f || p.X < left + 1f || p.X > right - 1f ? BillEdge : Bill;
    }

    private static bool InRoundedSquare(Vector2 p, float min, float max, float radius)
    {
        var corner = new Vector2(Math.Clamp(p.X, min + radius, max - radius), Math.Clamp(p.Y, min + radius, max - radius));
        return Vector2.Distance(p, corner) <= radius;
    }
}
