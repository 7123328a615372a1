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
    [
        ("1", new Color(120, 170, 110, 255)),
        ("10", new Color(70, 150, 220, 255)),
        ("20", new Color(240, 140, 50, 255)),
        ("100", new Color(40, 170, 90, 255)),
        ("500", new Color(150, 90, 210, 255)),
        ("1K", new Color(220, 60, 70, 255)),
        ("10K", new Color(20, 160, 160, 255)),
        ("20K", new Color(235, 90, 160, 255)),
        ("100K", new Color(220, 175, 30, 255)),
        ("500K", new Color(40, 50, 110, 255)),
    ];

    public static string Key(string label) => "bill/" + label;

    public static void Generate(ArtLibrary library, TextPainter text)
    {
        foreach (var (label, color) in Denominations)
            library.Add(Key(label), ArtCanvas.Paint(Width, Height, () => Paint(text, label, color)));
    }

    private static void Paint(TextPainter text, string label, Color color)
    {
        var light = Palette.Mix(color, Palette.White, 0.45f);
        var dark = Palette.Shade(color, 0.6f);
        Raylib.DrawRectangle(0, 0, Width, Height, color);
        Raylib.DrawRectangleLinesEx(new Rectangle(6, 6, Width - 12, Height - 12), 5, light);
        Raylib.DrawRectangleLinesEx(new Rectangle(14, 14, Width - 28, Height - 28), 2, dark);
        // Seal circles at both ends, the value between them.
        Raylib.DrawCircle(34, Height / 2, 14, light);
        Raylib.DrawCircle(34, Height / 2, 9, dark);
        Raylib.DrawCircle(Width - 34, Height / 2, 14, light);
        Raylib.DrawCircle(Width - 34, Height / 2, 9, dark);
        var size = label.Length switch { <= 2 => 92f, 3 => 80f, _ => 64f };
        text.DrawInBox(label, new Rectangle(0, 0, Width, Height), size, Palette.White, 0.5f, 0.5f, 3f, dark);
    }
}
