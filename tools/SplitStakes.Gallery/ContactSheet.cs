/*
 * Loads each named PNG from a folder, shrinks it into a cell of a grid drawn on one in-memory
 * image, captions it, and exports that image.
 */
using Raylib_cs;

namespace SplitStakes.Gallery;

/// <summary>All of one size's pictures on one sheet, each scaled down with its name under it.</summary>
internal static class ContactSheet
{
    private const int ThumbArea = 360 * 240;
    private const int Columns = 8;
    private const int Gap = 8;
    private const int Caption = 22;

    public static void Write(string folder, IReadOnlyList<string> names, int width, int height, string path)
    {
        // With no names, columns would be 0 and the row count below would divide by zero.
        if (names.Count == 0) return;
        // Thumbnails of about the same area whatever the shape: portrait ones narrow, landscape ones wide.
        var scale = MathF.Sqrt(ThumbArea / (float)(width * height));
        var thumbWidth = (int)(width * scale);
        var thumbHeight = (int)(height * scale);
        var columns = Math.Min(Columns, names.Count);
        // Rounds up, so 9 names in 8 columns take 2 rows.
        var rows = (names.Count + columns - 1) / columns;
        var sheet = Raylib.GenImageColor(Gap + columns * (thumbWidth + Gap), Gap + rows * (thumbHeight + Caption + Gap), new Color(30, 32, 40, 255));
        for (var i = 0; i < names.Count; i++)
        {
            var x = Gap + i % columns * (thumbWidth + Gap);
            var y = Gap + i / columns * (thumbHeight + Caption + Gap);
            var image = Raylib.LoadImage(Path.Combine(folder, names[i] + ".png"));
            // A picture that fails to load has width 0; its cell stays blank but keeps its
            // caption.
            if (image.Width > 0)
            {
                Raylib.ImageResize(ref image, thumbWidth, thumbHeight);
                Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, thumbWidth, thumbHeight), new Rectangle(x, y, thumbWidth, thumbHeight), Color.White);
            }
            // Image pixels are native memory the garbage collector doesn't free.
            Raylib.UnloadImage(image);
            Raylib.ImageDrawText(ref sheet, names[i], x, y + thumbHeight + 4, 16, new Color(235, 235, 240, 255));
        }
        if (!Raylib.ExportImage(sheet, path))
            Console.Error.WriteLine($"gallery: could not write the contact sheet '{path}'");
        Raylib.UnloadImage(sheet);
    }
}
