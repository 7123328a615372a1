using Raylib_cs;
using SplitStakes.Desktop.Text;

namespace SplitStakes.Desktop.Art;

/// <summary>Bill faces: one texture per denomination, its own colour with the value printed large.</summary>
internal static class BillArt
{
    public const int Width = 256;
    public const int Height = 128;

    /// <summary>The printed values in ascending order, each with its colour.</summary>
    public static readonly (string Label, Color Color)[] Denominations =
    // Far apart in hue or in lightness, so neighbouring values never look alike on a tilted pile.
    [
        ("1", new Color(175, 175, 168, 255)),
        ("10", new Color(60, 145, 235, 255)),
        ("20", new Color(245, 130, 25, 255)),
        ("100", new Color(25, 125, 55, 255)),
        ("500", new Color(140, 65, 205, 255)),
        ("1K", new Color(205, 35, 45, 255)),
        ("10K", new Color(125, 80, 40, 255)),
        ("20K", new Color(245, 105, 195, 255)),
        ("100K", new Color(225, 185, 30, 255)),
        ("500K", new Color(25, 30, 65, 255)),
    ];

    public static string Key(string label) => "bill/" + label;

    public static void Generate(ArtLibrary library, TextPainter text)
    {
        foreach (var (label, color) in Denominations)
            library.Defer(Key(label), () => ArtCanvas.Paint(Width, Height, () => Paint(text, label, color)));
    }

    private static void Paint(TextPainter text, string label, Color color)
    {
        var light = Palette.Mix(color, Palette.White, 0.45f);
        var dark = Palette.Shade(color, 0.6f);
        Raylib.DrawRectangle(0, 0, Width, Height, color);
        Raylib.DrawRectangleLinesEx(new Rectangle(6, 6, Width - 12, Height - 12), 5, light);
        Raylib.DrawRectangleLinesEx(new Rectangle(14, 14, Width - 28, Height - 28), 2, dark);
        // Small seals in the corners leave the whole face to the value.
        foreach (var (x, y) in new[] { (26, 26), (Width - 26, 26), (26, Height - 26), (Width - 26, Height - 26) })
        {
            Raylib.DrawCircle(x, y, 8, light);
            Raylib.DrawCircle(x, y, 5, dark);
        }
        var size = label.Length switch { <= 2 => 104f, 3 => 96f, _ => 84f };
        text.DrawInBox(label, new Rectangle(0, 0, Width, Height), size, Palette.White, 0.5f, 0.5f, 3f, dark);
    }
}
