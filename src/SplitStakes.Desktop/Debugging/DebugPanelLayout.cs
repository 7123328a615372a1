using Raylib_cs;
using SplitStakes.Platform.Services;

namespace SplitStakes.Desktop.Debugging;

/// <summary>
/// Where the debug panel's parts go in a window of a given size: a card of the options under their
/// category headers, scaled with the window like the game's screens (a 540×960 window draws it at
/// its own size) and shrunk further when its rows would not fit the height, so the whole card stays
/// in any window.
/// </summary>
internal sealed class DebugPanelLayout
{
    private const float RowHeight = 46f;
    private const float HeaderHeight = 34f;
    private const float TitleHeight = 70f;
    private const float FooterHeight = 58f;
    private const float Margin = 16f;
    private const float Width = 480f;

    /// <summary>Pixels per unit of the panel's design (its texts' sizes are multiplied by it).</summary>
    public float Scale { get; private set; } = 1f;

    public Rectangle Panel { get; private set; }
    public Rectangle Close { get; private set; }
    public Rectangle Title { get; private set; }
    public Rectangle Subtitle { get; private set; }
    public Rectangle Footer { get; private set; }
    public List<(Rectangle Row, Rectangle Value, Rectangle Minus, Rectangle Plus, int Option)> Rows { get; } = new();
    public List<(Rectangle Box, string Category)> Headers { get; } = new();

    public void Arrange(int width, int height, IReadOnlyList<DebugOption> options)
    {
        Rows.Clear();
        Headers.Clear();
        int categories = 0;
        for (int i = 0; i < options.Count; i++)
        {
            if (i == 0 || options[i].Category != options[i - 1].Category) categories++;
        }
        float design = TitleHeight + categories * (HeaderHeight + 8f) + options.Count * RowHeight + FooterHeight;
        float s = MathF.Min(width / 540f, height / 960f);
        s = MathF.Max(s, 1f);
        s = MathF.Min(s, MathF.Min((height - 2f * Margin) / design, (width - 2f * Margin) / Width));
        Scale = s;

        float panelWidth = Width * s, panelHeight = design * s;
        var panel = new Rectangle((width - panelWidth) * 0.5f, (height - panelHeight) * 0.5f, panelWidth, panelHeight);
        Panel = panel;
        Close = new Rectangle(panel.X + panel.Width - 48f * s, panel.Y + 14f * s, 34f * s, 34f * s);
        Title = new Rectangle(panel.X + 60f * s, panel.Y + 10f * s, panel.Width - 120f * s, 34f * s);
        Subtitle = new Rectangle(panel.X + 60f * s, panel.Y + 44f * s, panel.Width - 120f * s, 20f * s);
        Footer = new Rectangle(panel.X + Margin * s, panel.Y + panel.Height - (FooterHeight - 8f) * s, panel.Width - 2f * Margin * s, (FooterHeight - 16f) * s);

        float y = panel.Y + TitleHeight * s;
        float left = panel.X + Margin * s;
        float inner = panel.Width - 2f * Margin * s;
        for (int i = 0; i < options.Count; i++)
        {
            if (i == 0 || options[i].Category != options[i - 1].Category)
            {
                Headers.Add((new Rectangle(left, y, inner, HeaderHeight * s), options[i].Category));
                y += (HeaderHeight + 8f) * s;
            }
            var row = new Rectangle(left, y, inner, (RowHeight - 4f) * s);
            float button = (RowHeight - 12f) * s;
            var plus = new Rectangle(row.X + row.Width - button - 6f * s, row.Y + 4f * s, button, button);
            var minus = new Rectangle(plus.X - button - 6f * s, plus.Y, button, button);
            float valueWidth = 128f * s;
            var value = new Rectangle(minus.X - valueWidth - 8f * s, plus.Y, valueWidth, button);
            Rows.Add((row, value, minus, plus, i));
            y += RowHeight * s;
        }
    }
}
