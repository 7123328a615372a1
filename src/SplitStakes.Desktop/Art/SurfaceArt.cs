using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Art;

/// <summary>
/// Surface and effect textures: "surface/water", "surface/grass", "surface/road", "surface/checker",
/// "surface/hazard" (obstacle stripes), "fx/blob" (soft shadow), "fx/glow" (soft round particle), "fx/square" (confetti), "ui/panel".
/// </summary>
internal static class SurfaceArt
{
    public static void Generate(ArtLibrary library)
    {
        library.Defer("surface/water", () => ArtCanvas.Paint(256, 256, Water));
        library.Defer("surface/grass", () => ArtCanvas.Paint(256, 256, Grass));
        library.Defer("surface/road", () => ArtCanvas.Paint(256, 256, Road));
        library.Defer("surface/checker", () => ArtCanvas.Paint(128, 128, Checker));
        library.Defer("surface/hazard", () => ArtCanvas.Paint(128, 128, Hazard));
        library.Defer("fx/blob", () => Soft(128, new Color(0, 0, 0, 255)));
        library.Defer("fx/glow", () => Soft(64, Palette.White));
        library.Defer("fx/square", () => ArtCanvas.Paint(16, 16, () => Raylib.DrawRectangle(0, 0, 16, 16, Palette.White), mipmaps: false));
        library.Defer("ui/panel", () => ArtCanvas.Paint(128, 128, () => Raylib.DrawRectangleRounded(new Rectangle(0, 0, 128, 128), 0.35f, 12, Palette.White)));
    }

    // Flat water with wave arcs that wrap at the edges, so the tiles meet without seams.
    private static void Water()
    {
        Raylib.DrawRectangle(0, 0, 256, 256, new Color(64, 160, 222, 255));
        var random = new Random(3);
        for (var i = 0; i < 40; i++)
        {
            var x = random.Next(256);
            var y = random.Next(256);
            for (var dx = -256; dx <= 256; dx += 256)
            {
                for (var dy = -256; dy <= 256; dy += 256)
                    Raylib.DrawRing(new Vector2(x + dx, y + dy), 10, 13, 200, 340, 10, new Color(150, 215, 245, 150));
            }
        }
    }

    private static void Grass()
    {
        Raylib.DrawRectangle(0, 0, 256, 256, new Color(110, 190, 90, 255));
        var random = new Random(5);
        for (var i = 0; i < 300; i++)
            Raylib.DrawRectangle(random.Next(256), random.Next(256), 2, 6, new Color(90, 165, 70, 255));
    }

    private static void Road()
    {
        Raylib.DrawRectangle(0, 0, 256, 256, new Color(205, 208, 214, 255));
        var random = new Random(9);
        for (var i = 0; i < 500; i++)
            Raylib.DrawPixel(random.Next(256), random.Next(256), new Color(185, 188, 196, 255));
    }

    private static void Checker()
    {
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
                Raylib.DrawRectangle(x * 32, y * 32, 32, 32, (x + y) % 2 == 0 ? Palette.White : Palette.Black);
        }
    }

    // Red and white diagonal bands that wrap at the edges, the warning look of obstacles.
    private static void Hazard()
    {
        Raylib.DrawRectangle(0, 0, 128, 128, new Color(230, 45, 55, 255));
        for (var k = 0; k < 256 + 128; k += 64)
        {
            // A band is a quad from the top edge down to the left; drawn both ways round so the winding never hides it.
            Vector2 a = new(k, 0), b = new(k + 32, 0), c = new(k - 96, 128), d = new(k - 128, 128);
            foreach (var (p, q, r) in new[] { (a, d, c), (a, c, b), (a, c, d), (a, b, c) })
                Raylib.DrawTriangle(p, q, r, Palette.White);
        }
    }

    // Radial falloff from the centre to a clear edge, made on the CPU.
    private static Texture2D Soft(int size, Color centre)
    {
        var edge = centre;
        edge.A = 0;
        return ArtCanvas.Upload(Raylib.GenImageGradientRadial(size, size, 0f, centre, edge));
    }
}
