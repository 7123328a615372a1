/*
 * Builds the playing card pictures: one paint job per rank and suit, plus one for the back.
 * Generate gives the library a key and a lambda that opens a canvas and calls PaintFace or
 * PaintBack, so those two hold nothing but drawing calls. The suit list, symbols and the red or
 * black choice come from SuitShapes.
 */
using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Text;

namespace SplitStakes.Desktop.Art;

/// <summary>Card faces "card/{rank}{suit}" (ranks A, 2..10, J, Q, K; suits S, H, D, C) and "card/back".</summary>
internal static class CardArt
{
    public const int Width = 160;
    public const int Height = 224;
    public static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    public static string Key(string rank, char suit) => "card/" + rank + suit;

    public static void Generate(ArtLibrary library, TextPainter text)
    {
        foreach (var suit in SuitShapes.Suits)
        {
            // Each pass has its own rank and suit variables, so a lambda keeps its own card even
            // when it runs after the loops end.
            foreach (var rank in Ranks)
                library.Defer(Key(rank, suit), () => ArtCanvas.Paint(Width, Height, () => PaintFace(text, rank, suit)));
        }
        library.Defer("card/back", () => ArtCanvas.Paint(Width, Height, PaintBack));
    }

    private static void PaintFace(TextPainter text, string rank, char suit)
    {
        var ink = SuitShapes.IsRed(suit) ? Palette.Red : Palette.Black;
        var card = new Rectangle(2, 2, Width - 4, Height - 4);
        Raylib.DrawRectangleRounded(card, 0.12f, 8, Palette.Paper);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.12f, 8, 3, new Color(200, 196, 186, 255));
        text.DrawInBox(rank, new Rectangle(12, 8, 60, 44), 40, ink, 0f, 0f);
        SuitShapes.Draw(suit, new Vector2(30, 70), 26, ink);
        SuitShapes.Draw(suit, new Vector2(Width / 2f, Height / 2f + 14), 84, ink);
        // Mirrors the top-left box: 88 + 60 = 148 leaves 12 pixels at the right, and 172 + 44 =
        // 216 leaves 8 at the bottom.
        text.DrawInBox(rank, new Rectangle(Width - 72, Height - 52, 60, 44), 40, ink, 1f, 1f);
    }

    private static void PaintBack()
    {
        var card = new Rectangle(2, 2, Width - 4, Height - 4);
        Raylib.DrawRectangleRounded(card, 0.12f, 8, Palette.Paper);
        var inner = new Rectangle(12, 12, Width - 24, Height - 24);
        Raylib.DrawRectangleRounded(inner, 0.1f, 8, new Color(170, 40, 60, 255));
        for (var y = 20; y < Height - 20; y += 16)
        {
            // Integer division shifts alternate rows by half a step: y = 20 gives 1 and starts at
            // x = 28, y = 36 gives 2 and starts at x = 20.
            for (var x = 20 + (y / 16 % 2) * 8; x < Width - 20; x += 16)
                Raylib.DrawCircle(x, y, 3, new Color(220, 120, 120, 255));
        }
    }
}
