/*
 * Paints the interface icons from simple raylib shapes on square canvases. Generate ties each key
 * to one private painter, and only the coin needs the text painter, for its sign. Later shapes
 * cover earlier ones, so the order of calls inside a painter is part of the picture. Coordinates
 * are mostly absolute pixels for a 128 pixel canvas, so Size cannot change alone. FillStar also
 * serves CoinArt.
 */
using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Text;

namespace SplitStakes.Desktop.Art;

/// <summary>UI icons "icon/coin", "icon/star", "icon/lock", "icon/hand", "icon/gear", "icon/arrow", "icon/check", "icon/cross", "icon/sound", "icon/crown".</summary>
internal static class IconArt
{
    public const int Size = 128;
    private static readonly Vector2 C = new(Size / 2f, Size / 2f);

    public static void Generate(ArtLibrary library, TextPainter text)
    {
        library.Defer("icon/coin", () => ArtCanvas.Paint(Size, Size, () => Coin(text)));
        library.Defer("icon/star", () => ArtCanvas.Paint(Size, Size, Star));
        library.Defer("icon/lock", () => ArtCanvas.Paint(Size, Size, Lock));
        library.Defer("icon/hand", () => ArtCanvas.Paint(Size, Size, Hand));
        library.Defer("icon/gear", () => ArtCanvas.Paint(Size, Size, Gear));
        library.Defer("icon/arrow", () => ArtCanvas.Paint(Size, Size, Arrow));
        library.Defer("icon/check", () => ArtCanvas.Paint(Size, Size, Check));
        library.Defer("icon/cross", () => ArtCanvas.Paint(Size, Size, Cross));
        library.Defer("icon/sound", () => ArtCanvas.Paint(Size, Size, SoundIcon));
        library.Defer("icon/crown", () => ArtCanvas.Paint(Size, Size, Crown));
    }

    private static void Coin(TextPainter text)
    {
        // A dark copy 4 pixels lower shows as a thick bottom edge, and 58 + 4 = 62 still fits the
        // half size of 64.
        Raylib.DrawCircleV(C + new Vector2(0, 4), 58, Palette.GoldDark);
        Raylib.DrawCircleV(C, 58, Palette.Gold);
        Raylib.DrawCircleV(C, 46, new Color(255, 222, 90, 255));
        Raylib.DrawRing(C, 40, 44, 0, 360, 48, Palette.GoldDark);
        text.DrawInBox("$", new Rectangle(0, 0, Size, Size), 70, Palette.White, 0.5f, 0.5f, 3f, Palette.GoldDark);
    }

    private static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, begin straight up at -90. Even ones take the outer
            // radius and odd ones the inner: i = 0 is the top tip, i = 1 the notch at -54 degrees.
            var angle = (-90f + 36f * i) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    /// <summary>A five-pointed star, point up.</summary>
    internal static void FillStar(Vector2 centre, float outer, float inner, Color color)
    {
        var p = StarPoints(centre, outer, inner);
        // Fans ten triangles out from the centre. The corners run clockwise on screen, so the next
        // one is passed before the current one to get the counter-clockwise order raylib draws.
        // The remainder joins corner 9 back to corner 0.
        for (var i = 0; i < 10; i++)
            Raylib.DrawTriangle(centre, p[(i + 1) % 10], p[i], color);
    }

    private static void Star()
    {
        // The dark star goes first, 4 pixels lower, so that only its lower edges show.
        FillStar(C + new Vector2(0, 4), 60, 26, Palette.GoldDark);
        FillStar(C, 60, 26, Palette.Gold);
    }

    private static void Lock()
    {
        Raylib.DrawRing(C + new Vector2(0, -14), 22, 32, 180, 360, 24, new Color(150, 150, 160, 255));
        Raylib.DrawRectangle(34, 50, 10, 14, new Color(150, 150, 160, 255));
        Raylib.DrawRectangle(84, 50, 10, 14, new Color(150, 150, 160, 255));
        // Painted after the shackle legs, which run down to y = 64, so the body from 58 hides
        // their ends.
        Raylib.DrawRectangleRounded(new Rectangle(24, 58, 80, 60), 0.25f, 8, Palette.Gold);
        Raylib.DrawCircle(64, 84, 9, Palette.Ink);
        Raylib.DrawRectangle(60, 86, 8, 18, Palette.Ink);
    }

    // A pointing hand for "tap here": index finger up, three folded fingers, thumb to the side.
    private static void Hand()
    {
        var skin = new Color(255, 214, 170, 255);
        var edge = new Color(200, 140, 100, 255);
        Raylib.DrawRectangleRounded(new Rectangle(48, 6, 24, 76), 1f, 8, edge);
        Raylib.DrawRectangleRounded(new Rectangle(51, 9, 18, 72), 1f, 8, skin);
        // Each folded finger is 14 pixels further right and 3 lower. At 18 wide they overlap by 4,
        // so each covers part of the one before.
        for (var i = 0; i < 3; i++)
        {
            Raylib.DrawRectangleRounded(new Rectangle(70 + i * 14, 46 + i * 3, 18, 36), 1f, 8, edge);
            Raylib.DrawRectangleRounded(new Rectangle(72 + i * 14, 49 + i * 3, 14, 32), 1f, 8, skin);
        }
        Raylib.DrawRectangleRounded(new Rectangle(40, 62, 72, 58), 0.45f, 8, edge);
        Raylib.DrawRectangleRounded(new Rectangle(43, 65, 66, 52), 0.45f, 8, skin);
        // Repaints skin from y = 40 to 80 over the palm's outline at 62 to 65, which would
        // otherwise cut across the base of the index finger.
        Raylib.DrawRectangleRounded(new Rectangle(51, 40, 18, 40), 1f, 8, skin);
        Raylib.DrawEllipse(36, 80, 14, 22, edge);
        Raylib.DrawEllipse(38, 80, 11, 19, skin);
    }

    private static void Gear()
    {
        var grey = new Color(120, 125, 140, 255);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Each bar passes through the centre and forms two opposite teeth. It reaches 54
            // pixels out and the disc below covers 42, so 12 remain visible.
            Raylib.DrawLineEx(C - d * 54, C + d * 54, 20, grey);
        }
        Raylib.DrawCircleV(C, 42, grey);
        Raylib.DrawCircleV(C, 18, new Color(0, 0, 0, 0));
        Raylib.DrawCircleV(C, 18, Palette.White);
    }

    private static void Arrow()
    {
        Raylib.DrawTriangle(new Vector2(64, 10), new Vector2(14, 66), new Vector2(114, 66), Palette.Green);
        // Starts 6 pixels above the base of the head at y = 66, so the two shapes join without a
        // gap.
        Raylib.DrawRectangle(44, 60, 40, 56, Palette.Green);
    }

    private static void Check()
    {
        Raylib.DrawCircleV(C, 58, Palette.Green);
        Raylib.DrawLineEx(new Vector2(34, 66), new Vector2(56, 88), 14, Palette.White);
        // Begins at x = 52, left of the first stroke's end at 56, so the thick strokes overlap at
        // the corner.
        Raylib.DrawLineEx(new Vector2(52, 88), new Vector2(96, 42), 14, Palette.White);
    }

    private static void Cross()
    {
        Raylib.DrawCircleV(C, 58, Palette.Red);
        Raylib.DrawLineEx(new Vector2(40, 40), new Vector2(88, 88), 14, Palette.White);
        Raylib.DrawLineEx(new Vector2(88, 40), new Vector2(40, 88), 14, Palette.White);
    }

    private static void SoundIcon()
    {
        Raylib.DrawRectangle(18, 48, 26, 32, Palette.Ink);
        Raylib.DrawTriangle(new Vector2(30, 64), new Vector2(66, 100), new Vector2(66, 28), Palette.Ink);
        // Angles of -50 to 50 are centred on the rightward direction, so the waves open away from
        // the speaker.
        Raylib.DrawRing(new Vector2(62, 64), 18, 26, -50, 50, 16, Palette.Ink);
        Raylib.DrawRing(new Vector2(62, 64), 36, 44, -50, 50, 16, Palette.Ink);
    }

    private static void Crown()
    {
        var gold = Palette.Gold;
        Raylib.DrawRectangle(22, 80, 84, 24, gold);
        // The spike bases at y = 84 sit inside the band that starts at 80, and neighbouring bases
        // overlap by 6 pixels, so the crown reads as one shape.
        Raylib.DrawTriangle(new Vector2(22, 84), new Vector2(46, 84), new Vector2(18, 30), gold);
        Raylib.DrawTriangle(new Vector2(40, 84), new Vector2(88, 84), new Vector2(64, 22), gold);
        Raylib.DrawTriangle(new Vector2(82, 84), new Vector2(106, 84), new Vector2(110, 30), gold);
        Raylib.DrawCircle(18, 30, 8, gold);
        Raylib.DrawCircle(64, 22, 8, gold);
        Raylib.DrawCircle(110, 30, 8, gold);
        Raylib.DrawCircle(64, 92, 7, Palette.Red);
    }
}
