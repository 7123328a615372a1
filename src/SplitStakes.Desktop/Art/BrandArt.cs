/*
 * Registers the suit and logo pictures with the art library, where they wait in its queue until
 * their turn to be painted. Each logo is painted by `Badge`, which lays down the round ground and
 * then calls the emblem's method to draw on top, while suits are drawn straight onto the clear
 * canvas. Emblems assume that ground is already there, and two of them repeat its colour.
 */
using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Art;

/// <summary>
/// Suit badges "suit/{S,H,D,C}" for the card stations, and the invest station's brand logos
/// "logo/{bolt,leaf,orbit,peak,wave,spark}": a round badge in the brand's colour with a white emblem.
/// </summary>
internal static class BrandArt
{
    /// <summary>
    /// Bolt, Leaf and Peak use fixed pixel positions for a 128 canvas, so changing this alone would
    /// leave them off centre.
    /// </summary>
    public const int Size = 128;
    private static readonly Vector2 C = new(Size / 2f, Size / 2f);

    /// <summary>
    /// Names without the "logo/" prefix; one with no matching key in `Generate` would resolve to
    /// plain white.
    /// </summary>
    public static readonly string[] Logos = ["bolt", "leaf", "orbit", "peak", "wave", "spark"];

    public static void Generate(ArtLibrary library)
    {
        foreach (var suit in SuitShapes.Suits)
            library.Defer("suit/" + suit, () => ArtCanvas.Paint(Size, Size, () => SuitShapes.Draw(suit, C, Size * 0.86f, SuitShapes.IsRed(suit) ? Palette.Red : Palette.Black)));
        library.Defer("logo/bolt", () => ArtCanvas.Paint(Size, Size, () => Badge(new Color(255, 140, 30, 255), Bolt)));
        library.Defer("logo/leaf", () => ArtCanvas.Paint(Size, Size, () => Badge(new Color(46, 170, 90, 255), Leaf)));
        library.Defer("logo/orbit", () => ArtCanvas.Paint(Size, Size, () => Badge(new Color(130, 80, 220, 255), Orbit)));
        library.Defer("logo/peak", () => ArtCanvas.Paint(Size, Size, () => Badge(new Color(20, 160, 170, 255), Peak)));
        library.Defer("logo/wave", () => ArtCanvas.Paint(Size, Size, () => Badge(new Color(40, 110, 230, 255), Wave)));
        library.Defer("logo/spark", () => ArtCanvas.Paint(Size, Size, () => Badge(new Color(230, 60, 130, 255), Spark)));
    }

    private static void Badge(Color color, Action emblem)
    {
        // Three pixels lower, the darker disc shows as a rim and still fits: 64 + 3 + 60 = 127 of
        // 128.
        Raylib.DrawCircleV(C + new Vector2(0, 3), 60, Palette.Shade(color, 0.65f));
        Raylib.DrawCircleV(C, 60, color);
        Raylib.DrawRing(C, 50, 55, 0, 360, 64, Palette.Mix(color, Palette.White, 0.45f));
        emblem();
    }

    private static void Bolt()
    {
        // raylib culls clockwise triangles, so corners run counter-clockwise on screen.
        Raylib.DrawTriangle(new Vector2(74, 18), new Vector2(40, 70), new Vector2(66, 70), Palette.White);
        Raylib.DrawTriangle(new Vector2(62, 58), new Vector2(54, 110), new Vector2(88, 58), Palette.White);
    }

    private static void Leaf()
    {
        Raylib.DrawCircleV(C + new Vector2(-10, 6), 30, Palette.White);
        Raylib.DrawCircleV(C + new Vector2(10, -6), 30, Palette.White);
        // The vein looks cut out because it repeats the badge's green from `Generate`; change both
        // together.
        Raylib.DrawLineEx(new Vector2(36, 96), new Vector2(92, 32), 6, new Color(46, 170, 90, 255));
    }

    private static void Orbit()
    {
        Raylib.DrawCircleV(C, 16, Palette.White);
        // Sweeps 320 degrees, leaving a 40 degree gap at the left.
        Raylib.DrawRing(C, 30, 36, 200, 520, 48, Palette.White);
        Raylib.DrawCircleV(C + new Vector2(33, -12), 8, Palette.White);
    }

    private static void Peak()
    {
        Raylib.DrawTriangle(new Vector2(54, 34), new Vector2(22, 94), new Vector2(86, 94), Palette.White);
        Raylib.DrawTriangle(new Vector2(82, 52), new Vector2(60, 94), new Vector2(106, 94), Palette.Mix(Palette.White, new Color(20, 160, 170, 255), 0.3f));
    }

    private static void Wave()
    {
        for (int k = 0; k < 3; k++)
        {
            float y = 46 + k * 18;
            // One full sine period over 80 pixels; dots 2 apart with radius 4.5 merge into a line.
            for (int x = 24; x < 104; x += 2)
                Raylib.DrawCircleV(new Vector2(x, y + MathF.Sin((x - 24) / 80f * MathF.PI * 2f) * 7f), 4.5f, Palette.White);
        }
    }

    private static void Spark()
    {
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // Drawn in both windings, so whichever one culling drops, the other shows.
            Raylib.DrawTriangle(C + dir * 44f, C + side * 10f, C - side * 10f, Palette.White);
            Raylib.DrawTriangle(C + dir * 44f, C - side * 10f, C + side * 10f, Palette.White);
        }
        Raylib.DrawCircleV(C, 12, Palette.White);
    }
}
