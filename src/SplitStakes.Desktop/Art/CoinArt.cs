using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Text;

namespace SplitStakes.Desktop.Art;

/// <summary>
/// The toss coin's two faces: "coin/heads", a gold face with a crown and a red jewel (the left
/// side's colour), and "coin/tails", the same gold with a blue star (the right side's).
/// </summary>
internal static class CoinArt
{
    public const int Size = 256;
    private static readonly Vector2 C = new(Size / 2f, Size / 2f);
    private static readonly Color Face = new(255, 214, 70, 255);

    public static void Generate(ArtLibrary library, TextPainter text)
    {
        library.Defer("coin/heads", () => ArtCanvas.Paint(Size, Size, () => Heads(text)));
        library.Defer("coin/tails", () => ArtCanvas.Paint(Size, Size, () => Tails(text)));
    }

    // Clear outside the coin: the face also stands on its own, as the toss's large face under "WIN!".
    private static void Rim()
    {
        Raylib.DrawCircleV(C, Size / 2f, Palette.Gold);
        Raylib.DrawCircleV(C, Size / 2f - 16, Face);
        Raylib.DrawRing(C, Size / 2f - 26, Size / 2f - 20, 0, 360, 64, Palette.GoldDark);
    }

    private static void Heads(TextPainter text)
    {
        Rim();
        var ink = Palette.GoldDark;
        Raylib.DrawRectangle(74, 140, 108, 30, ink);
        // raylib wants triangle corners counter-clockwise on screen, here base left, base right,
        // tip. The bases at y = 144 reach 4 pixels into the band that starts at 140, so no gap
        // shows.
        Raylib.DrawTriangle(new Vector2(74, 144), new Vector2(104, 144), new Vector2(70, 76), ink);
        Raylib.DrawTriangle(new Vector2(96, 144), new Vector2(160, 144), new Vector2(128, 64), ink);
        Raylib.DrawTriangle(new Vector2(152, 144), new Vector2(182, 144), new Vector2(186, 76), ink);
        Raylib.DrawCircle(70, 76, 10, ink);
        Raylib.DrawCircle(128, 64, 10, ink);
        Raylib.DrawCircle(186, 76, 10, ink);
        Raylib.DrawCircle(128, 155, 11, Palette.Red);
        text.DrawInBox("HEADS", new Rectangle(0, 176, Size, 44), 34, Palette.White, 0.5f, 0.5f, 3f, ink);
    }

    private static void Tails(TextPainter text)
    {
        Rim();
        // Raised 14 pixels to clear the word: the lowest star tips end near y = 166, above the
        // text box at 176.
        IconArt.FillStar(C + new Vector2(0, -14), 64, 28, Palette.Blue);
        text.DrawInBox("TAILS", new Rectangle(0, 176, Size, 44), 34, Palette.White, 0.5f, 0.5f, 3f, Palette.GoldDark);
    }
}
