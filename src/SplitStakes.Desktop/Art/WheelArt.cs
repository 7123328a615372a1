using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Text;

namespace SplitStakes.Desktop.Art;

/// <summary>
/// "wheel/face": ten coloured segments of 36 degrees, segment 0 centred at the top, going clockwise;
/// "roulette/face": sixteen pockets of 22.5 degrees, even pockets red and odd pockets black, numbered.
/// The multiplier labels of the finish wheel are scene text, not baked in.
/// </summary>
internal static class WheelArt
{
    public const int Size = 512;

    public static readonly Color[] SegmentColors =
    [
        new(235, 80, 80, 255), new(250, 160, 50, 255), new(250, 215, 60, 255), new(120, 200, 80, 255),
        new(40, 180, 150, 255), new(60, 150, 230, 255), new(100, 100, 220, 255), new(170, 90, 210, 255),
        new(230, 90, 170, 255), new(150, 150, 160, 255),
    ];

    public static void Generate(ArtLibrary library, TextPainter text)
    {
        library.Defer("wheel/face", () => ArtCanvas.Paint(Size, Size, PaintWheel));
        library.Defer("roulette/face", () => ArtCanvas.Paint(Size, Size, () => PaintRoulette(text)));
    }

    // raylib sector angles run clockwise on screen from +X; -90 is straight up.
    private static void PaintWheel()
    {
        var c = new Vector2(Size / 2f, Size / 2f);
        var radius = Size / 2f - 6f;
        Raylib.DrawCircleV(c, radius + 4, Palette.White);
        for (var i = 0; i < SegmentColors.Length; i++)
        {
            var mid = -90f + 36f * i;
            Raylib.DrawCircleSector(c, radius, mid - 18f, mid + 18f, 24, SegmentColors[i]);
            Raylib.DrawLineEx(c, c + Direction(mid - 18f) * radius, 4, Palette.White);
        }
        Raylib.DrawCircleV(c, radius * 0.16f, Palette.White);
        Raylib.DrawCircleV(c, radius * 0.1f, Palette.GoldDark);
    }

    private static void PaintRoulette(TextPainter text)
    {
        var c = new Vector2(Size / 2f, Size / 2f);
        var radius = Size / 2f - 6f;
        Raylib.DrawCircleV(c, radius + 4, new Color(120, 70, 30, 255));
        for (var i = 0; i < 16; i++)
        {
            var mid = -90f + 22.5f * i;
            var color = i % 2 == 0 ? Palette.Red : Palette.Black;
            Raylib.DrawCircleSector(c, radius, mid - 11.25f, mid + 11.25f, 12, color);
            var labelCentre = c + Direction(mid) * radius * 0.82f;
            text.DrawInBox(i.ToString(CultureInfo.InvariantCulture), new Rectangle(labelCentre.X - 24, labelCentre.Y - 16, 48, 32), 28, Palette.White, 0.5f, 0.5f);
        }
        Raylib.DrawCircleV(c, radius * 0.66f, new Color(140, 90, 45, 255));
        Raylib.DrawCircleV(c, radius * 0.6f, new Color(40, 120, 70, 255));
        Raylib.DrawCircleV(c, radius * 0.14f, Palette.Gold);
    }

    private static Vector2 Direction(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }
}
