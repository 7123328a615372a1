/*
 * Composes each emoji from a few shared parts painted in layers on one canvas. The lambdas in
 * Generate choose the parts, and Head must come first because its discs would cover the eyes and
 * mouth. The parts use fixed coordinates for a 256 pixel canvas, so changing Size alone would not
 * scale them.
 */
using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Art;

/// <summary>Emoji faces for the finish screens: "emoji/happy", "emoji/laugh", "emoji/cool", "emoji/wow", "emoji/sad", "emoji/cry".</summary>
internal static class EmojiArt
{
    public const int Size = 256;
    private static readonly Vector2 C = new(Size / 2f, Size / 2f);
    private static readonly Color Face = new(255, 205, 60, 255);
    private static readonly Color FaceEdge = new(225, 150, 30, 255);
    private static readonly Color Mouth = new(110, 40, 30, 255);

    /// <summary>
    /// These are the key endings registered in Generate, so a new name needs a matching Defer call
    /// there.
    /// </summary>
    public static readonly string[] Names = ["happy", "laugh", "cool", "wow", "sad", "cry"];

    public static void Generate(ArtLibrary library)
    {
        library.Defer("emoji/happy", () => ArtCanvas.Paint(Size, Size, () => { Head(); Eyes(); Smile(); }));
        library.Defer("emoji/laugh", () => ArtCanvas.Paint(Size, Size, () => { Head(); ClosedEyes(); OpenSmile(); }));
        library.Defer("emoji/cool", () => ArtCanvas.Paint(Size, Size, () => { Head(); Shades(); Smile(); }));
        library.Defer("emoji/wow", () => ArtCanvas.Paint(Size, Size, () => { Head(); Eyes(); Raylib.DrawEllipse(128, 178, 26, 34, Mouth); }));
        library.Defer("emoji/sad", () => ArtCanvas.Paint(Size, Size, () => { Head(); Eyes(); Frown(); }));
        library.Defer("emoji/cry", () => ArtCanvas.Paint(Size, Size, () => { Head(); Eyes(); Frown(); Tears(); }));
    }

    private static void Head()
    {
        Raylib.DrawCircleV(C, 124, FaceEdge);
        // The smaller disc sits 4 pixels higher, which leaves a 2 pixel edge at the top and 10 at
        // the bottom, like shading.
        Raylib.DrawCircleV(C - new Vector2(0, 4), 118, Face);
        Raylib.DrawEllipse(90, 60, 34, 18, new Color(255, 235, 150, 255));
    }

    private static void Eyes()
    {
        Raylib.DrawEllipse(88, 104, 16, 24, Mouth);
        Raylib.DrawEllipse(168, 104, 16, 24, Mouth);
        Raylib.DrawCircle(92, 96, 6, Palette.White);
        Raylib.DrawCircle(172, 96, 6, Palette.White);
    }

    private static void ClosedEyes()
    {
        // Angles run clockwise on screen from the right, so 180 to 360 is the upper half and the
        // eye arches upwards.
        Raylib.DrawRing(new Vector2(88, 112), 14, 22, 180, 360, 16, Mouth);
        Raylib.DrawRing(new Vector2(168, 112), 14, 22, 180, 360, 16, Mouth);
    }

    private static void Shades()
    {
        Raylib.DrawRectangleRounded(new Rectangle(50, 86, 70, 44), 0.5f, 8, Palette.Ink);
        Raylib.DrawRectangleRounded(new Rectangle(136, 86, 70, 44), 0.5f, 8, Palette.Ink);
        // The bridge spans x 110 to 146 and overlaps both lenses, which end at 120 and start at
        // 136.
        Raylib.DrawRectangle(110, 94, 36, 10, Palette.Ink);
        Raylib.DrawRectangle(62, 94, 24, 8, new Color(120, 120, 140, 255));
    }

    private static void Smile() => Raylib.DrawRing(new Vector2(128, 150), 50, 62, 20, 160, 24, Mouth);

    private static void OpenSmile()
    {
        Raylib.DrawCircleSector(new Vector2(128, 150), 64, 0, 180, 24, Mouth);
        // The teeth lie over the mouth and stay inside it: 12 pixels down the half circle is still
        // about 63 wide each side, and the strip needs 50.
        Raylib.DrawRectangle(78, 150, 100, 12, Palette.White);
    }

    /// <summary>
    /// Uses the upper part of a ring centred low on the face, so the corners of the mouth turn
    /// down.
    /// </summary>
    private static void Frown() => Raylib.DrawRing(new Vector2(128, 210), 44, 56, 200, 340, 24, Mouth);

    private static void Tears()
    {
        var blue = new Color(90, 170, 255, 255);
        // The tear's top, 150 - 26 = 124, overlaps the eye's bottom at 128, so it seems to flow
        // from the eye.
        Raylib.DrawEllipse(80, 150, 12, 26, blue);
        Raylib.DrawEllipse(176, 150, 12, 26, blue);
    }
}
