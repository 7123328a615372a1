/*
 * Turns raylib's key and mouse state into changes on the static DebugPanel and paints the panel
 * from it. Visibility, selection and the options live in DebugPanel; an instance keeps just the
 * text being typed, the last error, cached labels and what it last traced. Update and Draw each
 * rearrange one shared layout before using it, so clicks are tested against the same rectangles
 * that Draw computes for that size. Whether _typing is null decides which method gets the keys,
 * UpdateKeys or UpdateTyping, while the mouse is read either way. Typed text reaches an option
 * through Commit, and steps reach it through Change.
 */
using System.Numerics;
using Raylib_cs;
using SplitStakes.Desktop.Art;
using SplitStakes.Desktop.Hosting;
using SplitStakes.Platform.Services;

namespace SplitStakes.Desktop.Debugging;

/// <summary>
/// The debug panel in the window: F1 opens and closes it; it lists the options under their
/// categories. Up and Down pick an option, Left and Right (with Shift for big steps) or the − and +
/// buttons change it, Enter types a number in (Enter again sets it, Escape drops it) or flips a
/// switch, a click on a value starts typing there. While it is open the game gets no input and is
/// paused by the game itself.
/// </summary>
internal sealed class DebugPanelView
{
    private static readonly Color Backdrop = new(18, 16, 30, 150);
    private static readonly Color PanelColor = new(250, 248, 240, 248);
    private static readonly Color HeaderColor = new(112, 92, 200, 255);
    private static readonly Color RowSelected = new(255, 232, 160, 255);
    private static readonly Color ButtonColor = new(92, 150, 240, 255);
    private static readonly Color FieldColor = new(255, 255, 255, 255);

    private readonly DebugPanelLayout _layout = new();
    /// <summary>
    /// What the last trace was written for. The default has Visible false, so it can't equal an
    /// open panel's state and the next open frame is traced.
    /// </summary>
    private (bool Visible, int Width, int Height) _traced;

    /// <summary>Where the panel's layout lines go (--trace-layout) as it opens and after a resize; null for none.</summary>
    public TextWriter? LayoutTrace { get; init; }
    private readonly Dictionary<string, string> _labels = new();
    private readonly Dictionary<string, string> _headerLabels = new();
    /// <summary>
    /// Null means no typing; an empty string means a field is open with nothing in it yet. The text
    /// belongs to the selected option, so the selection must not move while it is pending.
    /// </summary>
    private string? _typing;
    private string? _error;

    /// <summary>Reads this frame's keys and clicks; call before the game's step.</summary>
    public void Update(int width, int height)
    {
        // Toggled before the visibility test, so the opening frame is already laid out and the
        // closing frame takes the early return.
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) Toggle();
        if (!DebugPanel.IsVisible)
        {
            // Forgetting the traced size makes a reopening at the same size write its lines again.
            _traced = default;
            DrainTypedCharacters();
            return;
        }
        _layout.Arrange(width, height, DebugPanel.Options);
        TraceLayout(width, height);
        // One handler per frame: the Enter that opens a field in UpdateKeys still counts as
        // pressed, and UpdateTyping would commit the empty text at once.
        if (_typing != null) UpdateTyping();
        else UpdateKeys();
        UpdateMouse();
    }

    /// <summary>Draws the panel over the frame when it is open.</summary>
    public void Draw(DrawContext context)
    {
        if (!DebugPanel.IsVisible) return;
        _layout.Arrange(context.Width, context.Height, DebugPanel.Options);
        var k = _layout.Scale;
        var text = context.Text;
        Raylib.DrawRectangle(0, 0, context.Width, context.Height, Backdrop);
        Raylib.DrawRectangleRounded(_layout.Panel, 0.06f, 8, PanelColor);
        text.DrawInBox("DEBUG OPTIONS", _layout.Title, 30f * k, Palette.Ink, 0.5f, 0.5f);
        text.DrawInBox("Game paused", _layout.Subtitle, 17f * k, Palette.Shade(Palette.Ink, 2.2f), 0.5f, 0.5f);
        Raylib.DrawRectangleRounded(_layout.Close, 0.4f, 6, Palette.Red);
        text.DrawInBox("X", _layout.Close, 22f * k, Palette.White, 0.5f, 0.5f);

        foreach (var (box, title) in _layout.Headers)
        {
            Raylib.DrawRectangleRounded(box, 0.35f, 6, HeaderColor);
            if (!_headerLabels.TryGetValue(title, out var header)) _headerLabels[title] = header = title.ToUpperInvariant();
            text.DrawInBox(header, Inset(box, 12f * k), 19f * k, Palette.White, 0f, 0.5f);
        }
        var options = DebugPanel.Options;
        foreach (var (row, value, minus, plus, index) in _layout.Rows)
        {
            var option = options[index];
            bool selected = index == DebugPanel.Selected;
            if (selected) Raylib.DrawRectangleRounded(row, 0.3f, 6, RowSelected);
            if (!_labels.TryGetValue(option.Name, out var label)) _labels[option.Name] = label = Spaced(option.Name);
            text.DrawInBox(label, Inset(row, 12f * k), 20f * k, Palette.Ink, 0f, 0.5f);
            bool typingHere = selected && _typing != null;
            Raylib.DrawRectangleRounded(value, 0.3f, 6, FieldColor);
            Raylib.DrawRectangleRoundedLinesEx(value, 0.3f, 6, (typingHere ? 3f : 1.5f) * k, typingHere ? HeaderColor : Palette.Shade(Palette.Paper, 0.75f));
            // The cursor blinks once a second: at 3.2 s the half-second count is 6, even, and the
            // bar shows; at 3.7 s it is 7 and a space takes its place.
            var shown = typingHere ? _typing + (((int)(Raylib.GetTime() * 2.0) & 1) == 0 ? "|" : " ") : option.ValueText;
            text.DrawInBox(shown, Inset(value, 8f * k), 20f * k, Palette.Ink, typingHere ? 0f : 0.5f, 0.5f);
            DrawButton(text, minus, "-", k);
            DrawButton(text, plus, "+", k);
        }
        var help = _error ?? (_typing != null ? "Enter sets the value, Esc drops it" : "Up/Down pick  Left/Right change  Enter type  F1 close");
        text.DrawInBox(help, _layout.Footer, 16f * k, _error != null ? Palette.Red : Palette.Shade(Palette.Ink, 2.2f), 0.5f, 0.5f);
    }

    /// <summary>
    /// Hover and press here affect the colour alone; the click itself is acted on in UpdateMouse.
    /// </summary>
    private static void DrawButton(Text.TextPainter text, Rectangle box, string label, float scale)
    {
        bool hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), box);
        bool pressed = hover && Raylib.IsMouseButtonDown(MouseButton.Left);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, pressed ? Palette.Shade(ButtonColor, 0.78f) : hover ? Palette.Shade(ButtonColor, 1.1f) : ButtonColor);
        text.DrawInBox(label, box, 26f * scale, Palette.White, 0.5f, 0.5f);
    }

    /// <summary>
    /// Unfinished text is dropped, not committed, when the panel closes.
    /// </summary>
    private void Toggle()
    {
        _typing = null;
        _error = null;
        DebugPanel.SetVisible(!DebugPanel.IsVisible);
    }

    private void UpdateKeys()
    {
        int count = DebugPanel.Options.Count;
        // With no options the remainders below would divide by zero.
        if (count == 0) return;
        bool coarse = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (Pressed(KeyboardKey.Down) || Pressed(KeyboardKey.Tab)) Select((DebugPanel.Selected + 1) % count);
        // Adding count first keeps the result in range, since % keeps a negative sign: with 5
        // options, 0 goes to 4 rather than -1.
        if (Pressed(KeyboardKey.Up)) Select((DebugPanel.Selected + count - 1) % count);
        if (Pressed(KeyboardKey.Right)) Change(+1, coarse);
        if (Pressed(KeyboardKey.Left)) Change(-1, coarse);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            // Typing starts from a blank field here, whereas a click on the value starts from its
            // current text.
            if (DebugPanel.SelectedOption is { AcceptsText: true }) _typing = "";
            else Change(+1, false);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) Toggle();
        DrainTypedCharacters();
    }

    private void UpdateTyping()
    {
        // Each call takes one character off raylib's queue and 0 means it is empty. The loop runs
        // on past the length limit so that surplus characters are not left for a later frame.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (_typing!.Length < 24 && c is >= 32 and < 127) _typing += (char)c;
        }
        if (Pressed(KeyboardKey.Backspace) && _typing!.Length > 0) _typing = _typing[..^1];
        // Escape leaves the field but not the panel, because UpdateKeys does not run in this
        // frame.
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
        if (Raylib.CheckCollisionPointRec(mouse, _layout.Close))
        {
            Toggle();
            return;
        }
        bool coarse = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var (row, value, minus, plus, index) in _layout.Rows)
        {
            if (!Raylib.CheckCollisionPointRec(mouse, row)) continue;
            // Selection comes first because the steps below act on the selected option. Clicking
            // the row already selected skips it, so text being typed there is not committed.
            if (index != DebugPanel.Selected) Select(index);
            if (Raylib.CheckCollisionPointRec(mouse, minus)) Change(-1, coarse);
            else if (Raylib.CheckCollisionPointRec(mouse, plus)) Change(+1, coarse);
            else if (Raylib.CheckCollisionPointRec(mouse, value) && DebugPanel.SelectedOption is { AcceptsText: true } option) _typing = option.ValueText;
            return;
        }
    }

    private void Select(int index)
    {
        // Must run before the index changes, as Commit writes to the selected option. Text it
        // refuses is then dropped with its error, so bad input does not block moving on.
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
        // Refused text stays in the field for correction, with the reason shown in the footer in
        // place of the help.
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

    /// <summary>
    /// True on the first press and again on each key repeat while held. Enter and Escape avoid it,
    /// so holding them does not flip a switch over and over.
    /// </summary>
    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    // The same line format as the game's screens.
    private void TraceLayout(int width, int height)
    {
        var now = (true, width, height);
        // Size alone is compared, so a changed value or selection writes nothing.
        if (LayoutTrace is not { } trace || now == _traced) return;
        _traced = now;
        void Line(string kind, string name, Rectangle r) =>
            trace.WriteLine(FormattableString.Invariant($"ui DebugPanel {kind} {name} x={MathF.Round(r.X)} y={MathF.Round(r.Y)} w={MathF.Round(r.Width)} h={MathF.Round(r.Height)}"));
        Line("image", "Panel", _layout.Panel);
        Line("text", "Title", _layout.Title);
        Line("button", "Close", _layout.Close);
        // Spaces separate the fields of a line, so a category's own become underscores.
        foreach (var (box, category) in _layout.Headers) Line("text", category.Replace(' ', '_'), box);
        var options = DebugPanel.Options;
        foreach (var (row, value, minus, plus, index) in _layout.Rows)
        {
            var name = options[index].Name;
            Line("text", name, row);
            Line("text", name + "/Value", value);
            Line("button", name + "/Minus", minus);
            Line("button", name + "/Plus", plus);
        }
        Line("text", "Footer", _layout.Footer);
        trace.Flush();
    }

    private static Rectangle Inset(Rectangle box, float x) => new(box.X + x, box.Y, box.Width - 2f * x, box.Height);

    // "MoneySwitchSpeed" reads as "Money Switch Speed"; "ABTestState" keeps its initials together.
    private static string Spaced(string name)
    {
        var spaced = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // A capital gets a space after a lowercase letter or before one. In "ABTestState" the
            // B has neither, T is followed by "e" and S follows "t", giving "AB Test State"; the
            // first letter is skipped so no label starts with a space.
            if (i > 0 && char.IsUpper(name[i]) && (char.IsLower(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1]))))
                spaced.Append(' ');
            spaced.Append(name[i]);
        }
        return spaced.ToString();
    }
}
