/*
 * Paints the six die faces from a table of pip positions. Generate looks up the row for each value
 * and registers a lambda that passes it to Paint, which draws the body first and the pips over it.
 */
using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Art;

/// <summary>Die faces "dice/1".."dice/6": white rounded faces with dark pips.</summary>
internal static class DiceArt
{
    public const int Size = 128;

    // Pip positions on a 3x3 grid (0..2) for each face value.
    private static readonly (int X, int Y)[][] Pips =
    [
        [(1, 1)],
        [(0, 0), (2, 2)],
        [(0, 0), (1, 1), (2, 2)],
        [(0, 0), (2, 0), (0, 2), (2, 2)],
        [(0, 0), (2, 0), (1, 1), (0, 2), (2, 2)],
        [(0, 0), (2, 0), (0, 1), (2, 1), (0, 2), (2, 2)],
    ];

    public static string Key(int value) => "dice/" + value;

    public static void Generate(ArtLibrary library)
    {
        for (var value = 1; value <= 6; value++)
        {
            // Looked up here because a for loop shares one value variable among its lambdas, while
            // pips is new in each pass.
            var pips = Pips[value - 1];
            library.Defer(Key(value), () => ArtCanvas.Paint(Size, Size, () => Paint(pips)));
        }
    }

    private static void Paint((int X, int Y)[] pips)
    {
        Raylib.DrawRectangle(0, 0, Size, Size, new Color(226, 222, 214, 255));
        Raylib.DrawRectangleRounded(new Rectangle(4, 4, Size - 8, Size - 8), 0.25f, 8, Palette.Paper);
        foreach (var (x, y) in pips)
        {
            // Grid steps 0, 1 and 2 land on 30, 64 and 98, so step 1 is the exact middle of 128.
            var c = new Vector2(30 + x * 34, 30 + y * 34);
            Raylib.DrawCircleV(c, 12, Palette.Ink);
        }
    }
}
