using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Art;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Platform.Services;

namespace SplitStakes.Desktop.Debugging;

/// <summary>
/// The debug panel in the window: F1 opens and closes it in a developer's launch; it lists the options under their
/// categories. Up and Down pick an option, Left and Right (with Shift for big steps) or the − and +
/// buttons change it, Enter types a number in (Enter again sets it, Escape drops it) or flips a
/// switch, a click on a value starts typing there. While it is open the game gets no input and is
/// paused by the game itself.
/// </summary>
internal sealed class DebugPanelView
{
    private const float RowHeight = 46f;
    private const float HeaderHeight = 34f;
    private const float TitleHeight = 70f;
    private const float FooterHeight = 58f;
    private const float Margin = 16f;
    private static readonly Color Backdrop = new(18, 16, 30, 150);
    private static readonly Color PanelColor = new(250, 248, 240, 248);
    private static readonly Color HeaderColor = new(112, 92, 200, 255);
    private static readonly Color RowSelected = new(255, 232, 160, 255);
    private static readonly Color ButtonColor = new(92, 150, 240, 255);
    private static readonly Color FieldColor = new(255, 255, 255, 255);

    private readonly List<(Rectangle Row, Rectangle Value, Rectangle Minus, Rectangle Plus, int Option)> _rows = new();
    private readonly List<(Rectangle Box, string Text)> _headers = new();
    private readonly Dictionary<string, string> _labels = new();
    private readonly Dictionary<string, string> _headerLabels = new();
    private Rectangle _panel;
    private Rectangle _close;
    private string? _typing;
    private string? _error;

    /// <summary>F1 opens and closes the panel: a developer's launch only (<c>--dev</c>).</summary>
    public bool OpensWithF1 { get; init; }

    /// <summary>Reads this frame's keys and clicks; call before the game's step.</summary>
    public void Update(int width, int height)
    {
        if (OpensWithF1 && Raylib.IsKeyPressed(KeyboardKey.F1)) Toggle();
        if (!DebugPanel.IsVisible)
        {
            DrainTypedCharacters();
            return;
        }
        Layout(width, height);
        if (_typing != null) UpdateTyping();
        else UpdateKeys();
        UpdateMouse();
    }

    /// <summary>Draws the panel over the frame when it is open.</summary>
    public void Draw(DrawContext context)
    {
        if (!DebugPanel.IsVisible) return;
        Layout(context.Width, context.Height);
        var text = context.Text;
        Raylib.DrawRectangle(0, 0, context.Width, context.Height, Backdrop);
        Raylib.DrawRectangleRounded(_panel, 0.06f, 8, PanelColor);
        text.DrawInBox("DEBUG OPTIONS", new Rectangle(_panel.X, _panel.Y + 10f, _panel.Width, 34f), 30f, Palette.Ink, 0.5f, 0.5f);
        text.DrawInBox("Game paused", new Rectangle(_panel.X, _panel.Y + 42f, _panel.Width, 20f), 17f, Palette.Shade(Palette.Ink, 2.2f), 0.5f, 0.5f);
        Raylib.DrawRectangleRounded(_close, 0.4f, 6, Palette.Red);
        text.DrawInBox("X", _close, 22f, Palette.White, 0.5f, 0.5f);

        foreach (var (box, title) in _headers)
        {
            Raylib.DrawRectangleRounded(box, 0.35f, 6, HeaderColor);
            if (!_headerLabels.TryGetValue(title, out var header)) _headerLabels[title] = header = title.ToUpperInvariant();
            text.DrawInBox(header, Inset(box, 12f), 19f, Palette.White, 0f, 0.5f);
        }
        var options = DebugPanel.Options;
        foreach (var (row, value, minus, plus, index) in _rows)
        {
            var option = options[index];
            bool selected = index == DebugPanel.Selected;
            if (selected) Raylib.DrawRectangleRounded(row, 0.3f, 6, RowSelected);
            if (!_labels.TryGetValue(option.Name, out var label)) _labels[option.Name] = label = Spaced(option.Name);
            text.DrawInBox(label, Inset(row, 12f), 20f, Palette.Ink, 0f, 0.5f);
            bool typingHere = selected && _typing != null;
            Raylib.DrawRectangleRounded(value, 0.3f, 6, FieldColor);
            Raylib.DrawRectangleRoundedLinesEx(value, 0.3f, 6, typingHere ? 3f : 1.5f, typingHere ? HeaderColor : Palette.Shade(Palette.Paper, 0.75f));
            var shown = typingHere ? _typing + (((int)(Raylib.GetTime() * 2.0) & 1) == 0 ? "|" : " ") : option.ValueText;
            text.DrawInBox(shown, Inset(value, 8f), 20f, Palette.Ink, typingHere ? 0f : 0.5f, 0.5f);
            DrawButton(text, minus, "-");
            DrawButton(text, plus, "+");
        }
        var help = _error ?? (_typing != null ? "Enter sets the value, Esc drops it" : "Up/Down pick  Left/Right change  Enter type  F1 close");
        text.DrawInBox(help, new Rectangle(_panel.X + Margin, _panel.Y + _panel.Height - FooterHeight + 8f, _panel.Width - 2f * Margin, FooterHeight - 16f),
            16f, _error != null ? Palette.Red : Palette.Shade(Palette.Ink, 2.2f), 0.5f, 0.5f);
    }

    private static void DrawButton(Text.TextPainter text, Rectangle box, string label)
    {
        bool hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), box);
        bool pressed = hover && Raylib.IsMouseButtonDown(MouseButton.Left);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, pressed ? Palette.Shade(ButtonColor, 0.78f) : hover ? Palette.Shade(ButtonColor, 1.1f) : ButtonColor);
        text.DrawInBox(label, box, 26f, Palette.White, 0.5f, 0.5f);
    }

    private void Toggle()
    {
        _typing = null;
        _error = null;
        DebugPanel.SetVisible(!DebugPanel.IsVisible);
    }

    private void UpdateKeys()
    {
        int count = DebugPanel.Options.Count;
        if (count == 0) return;
        bool coarse = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (Pressed(KeyboardKey.Down) || Pressed(KeyboardKey.Tab)) Select((DebugPanel.Selected + 1) % count);
        if (Pressed(KeyboardKey.Up)) Select((DebugPanel.Selected + count - 1) % count);
        if (Pressed(KeyboardKey.Right)) Change(+1, coarse);
        if (Pressed(KeyboardKey.Left)) Change(-1, coarse);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            if (DebugPanel.SelectedOption is { AcceptsText: true }) _typing = "";
            else Change(+1, false);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) Toggle();
        DrainTypedCharacters();
    }

    private void UpdateTyping()
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (_typing!.Length < 24 && c is >= 32 and < 127) _typing += (char)c;
        }
        if (Pressed(KeyboardKey.Backspace) && _typing!.Length > 0) _typing = _typing[..^1];
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            _typing = null;
            _error = null;
        }
        else if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            Commit();
        }
    }

    private void UpdateMouse()
    {
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left)) return;
        var mouse = Raylib.GetMousePosition();
        if (Raylib.CheckCollisionPointRec(mouse, _close))
        {
            Toggle();
            return;
        }
        bool coarse = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var (row, value, minus, plus, index) in _rows)
        {
            if (!Raylib.CheckCollisionPointRec(mouse, row)) continue;
            if (index != DebugPanel.Selected) Select(index);
            if (Raylib.CheckCollisionPointRec(mouse, minus)) Change(-1, coarse);
            else if (Raylib.CheckCollisionPointRec(mouse, plus)) Change(+1, coarse);
            else if (Raylib.CheckCollisionPointRec(mouse, value) && DebugPanel.SelectedOption is { AcceptsText: true } option) _typing = option.ValueText;
            return;
        }
    }

    private void Select(int index)
    {
        if (_typing != null) Commit();
        DebugPanel.Selected = index;
        _typing = null;
        _error = null;
    }

    private void Change(int direction, bool coarse)
    {
        _error = null;
        DebugPanel.SelectedOption?.Step(direction, coarse);
    }

    private void Commit()
    {
        if (DebugPanel.SelectedOption is not { } option || _typing == null) return;
        if (option.TrySetText(_typing, out var error))
        {
            _typing = null;
            _error = null;
        }
        else
        {
            _error = error;
        }
    }

    // Characters typed while the panel was not taking text must not turn up in the next field.
    private static void DrainTypedCharacters()
    {
        while (Raylib.GetCharPressed() != 0) { }
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    private void Layout(int width, int height)
    {
        _rows.Clear();
        _headers.Clear();
        var options = DebugPanel.Options;
        int categories = 0;
        for (int i = 0; i < options.Count; i++)
        {
            if (i == 0 || options[i].Category != options[i - 1].Category) categories++;
        }
        float panelWidth = MathF.Min(width - 2f * Margin, 480f);
        float panelHeight = TitleHeight + categories * (HeaderHeight + 8f) + options.Count * RowHeight + FooterHeight;
        _panel = new Rectangle((width - panelWidth) * 0.5f, MathF.Max(Margin, (height - panelHeight) * 0.5f), panelWidth, panelHeight);
        _close = new Rectangle(_panel.X + _panel.Width - 48f, _panel.Y + 14f, 34f, 34f);
        float y = _panel.Y + TitleHeight;
        float left = _panel.X + Margin;
        float inner = _panel.Width - 2f * Margin;
        for (int i = 0; i < options.Count; i++)
        {
            if (i == 0 || options[i].Category != options[i - 1].Category)
            {
                _headers.Add((new Rectangle(left, y, inner, HeaderHeight), options[i].Category));
                y += HeaderHeight + 8f;
            }
            var row = new Rectangle(left, y, inner, RowHeight - 4f);
            float button = RowHeight - 12f;
            var plus = new Rectangle(row.X + row.Width - button - 6f, row.Y + 4f, button, button);
            var minus = new Rectangle(plus.X - button - 6f, plus.Y, button, button);
            float valueWidth = MathF.Min(128f, inner * 0.32f);
            var value = new Rectangle(minus.X - valueWidth - 8f, plus.Y, valueWidth, button);
            _rows.Add((row, value, minus, plus, i));
            y += RowHeight;
        }
    }

    private static Rectangle Inset(Rectangle box, float x) => new(box.X + x, box.Y, box.Width - 2f * x, box.Height);

    // "MoneySwitchSpeed" reads as "Money Switch Speed"; "ABTestState" keeps its initials together.
    private static string Spaced(string name)
    {
        var spaced = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && (char.IsLower(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1]))))
                spaced.Append(' ');
            spaced.Append(name[i]);
        }
        return spaced.ToString();
    }
}
