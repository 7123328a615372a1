/*
 * Lays out the art library's textures as a captioned grid that scrolls with the mouse wheel, while
 * number keys play sound cues. Update moves the scroll offset and Draw reads it; the sorted key
 * list is built on the first Draw and kept, so keys added later do not appear.
 */
using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Platform.Audio;

namespace SplitStakes.Desktop.Scenes;

/// <summary>
/// Developer scene: every generated texture on a scrolling sheet with its key; number keys 1..9 play
/// the sound cues. Shows at a glance that art, fonts and sound work on this machine.
/// </summary>
internal sealed class ArtGalleryScene : IHostScene
{
    private const int Cell = 96;
    private float _scroll;
    private string[]? _keys;

    public void Update(float deltaTime)
    {
        for (var i = 0; i < 9; i++)
        {
            // Keys 1 to 9 play cues 0 to 8; input is only read once a window exists.
            if (Raylib.IsWindowReady() && Raylib.IsKeyPressed(KeyboardKey.One + i))
                SoundPlayer.Play((SoundCue)i);
        }
        if (Raylib.IsWindowReady())
            _scroll = Math.Max(0f, _scroll - Raylib.GetMouseWheelMove() * 60f);
    }

    public void Draw(DrawContext context)
    {
        _keys ??= context.Art.Keys.Order(StringComparer.Ordinal).ToArray();
        Raylib.ClearBackground(Color.White);
        Raylib.DrawRectangleGradientV(0, 0, context.Width, context.Height, new Color(170, 210, 245, 255), new Color(245, 248, 252, 255));
        // A width of 1280 gives 12 columns. At least one is kept, since the layout divides by this
        // number.
        var columns = Math.Max(1, (context.Width - 16) / (Cell + 8));
        for (var i = 0; i < _keys.Length; i++)
        {
            var x = 8 + i % columns * (Cell + 8);
            var y = 56 + i / columns * (Cell + 22) - (int)_scroll;
            // Cells wholly off screen are skipped before their texture is requested.
            if (y > context.Height || y + Cell + 22 < 0)
                continue;
            var texture = context.Art.Get(_keys[i]);
            // The smaller ratio fits both sides: 192 by 48 is scaled by 0.5 to 96 by 24.
            var scale = Math.Min(Cell / (float)texture.Width, Cell / (float)texture.Height);
            var size = new Vector2(texture.Width, texture.Height) * scale;
            var origin = new Vector2(x + (Cell - size.X) / 2f, y + (Cell - size.Y) / 2f);
            Raylib.DrawRectangle(x, y, Cell, Cell, new Color(255, 255, 255, 90));
            Raylib.DrawTextureEx(texture, origin, 0f, scale, Color.White);
            context.Text.DrawInBox(_keys[i], new Rectangle(x - 4, y + Cell, Cell + 8, 20), 14, new Color(40, 40, 60, 255), 0.5f, 0f);
        }
        context.Text.DrawInBox("Split Stakes art", new Rectangle(0, 6, context.Width, 44), 36, new Color(255, 210, 60, 255), 0.5f, 0.5f, 3f, new Color(40, 30, 60, 255));
    }

    public void Dispose()
    {
    }
}
