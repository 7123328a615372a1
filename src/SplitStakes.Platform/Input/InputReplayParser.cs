using SplitStakes.Platform.Services;
using System.Globalization;

namespace SplitStakes.Platform.Input;

/// <summary>
/// Reads the input replay text format, one pointer event per line:
/// <c>&lt;seconds&gt; down &lt;x&gt; &lt;y&gt;</c>, <c>&lt;seconds&gt; move &lt;x&gt; &lt;y&gt;</c>, <c>&lt;seconds&gt; up</c>,
/// and, in recorded sessions, <c>&lt;seconds&gt; frame &lt;frame time&gt;</c> for each frame the game stepped.
/// Seconds are game time and never go backwards; x and y are fractions 0..1 of the screen from its
/// top left corner. Blank lines and lines starting with '#' are skipped. Any other line that does
/// not fit, or that lifts a pointer that is not down (or presses one that is), is an error.
/// </summary>
public static class InputReplayParser
{
    /// <summary>Largest replay file read, in bytes: about ten hours of a recorded session.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Reads the replay file at <paramref name="path"/>: a plain file of at most <see cref="MaxFileBytes"/>
    /// (a FIFO or a device is refused without blocking); a file that cannot be read throws
    /// <see cref="InputReplayException"/> at line 0.
    /// </summary>
    public static IReadOnlyList<ReplayEvent> ParseFile(string path) => Parse(ReadFile(path), Path.GetFileName(path));

    /// <summary>The text of the replay file at <paramref name="path"/>, read as <see cref="ParseFile"/> reads it.</summary>
    public static string ReadFile(string path)
    {
        try
        {
            var bytes = Storage.RegularFile.ReadAllBytes(path, MaxFileBytes);
            return System.Text.Encoding.UTF8.GetString(Storage.Utf8Bytes.WithoutByteOrderMark(bytes).Span);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputReplayException(Path.GetFileName(path), 0, "the file " + Storage.RegularFile.Describe(e, MaxFileBytes));
        }
    }

    /// <summary>Reads replay <paramref name="text"/>; <paramref name="fileName"/> is used in error messages.</summary>
    public static IReadOnlyList<ReplayEvent> Parse(string text, string fileName)
    {
        var events = new List<ReplayEvent>();
        var lines = text.Split('\n');
        double lastTime = 0;
        bool down = false;
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            InputReplayException Fail(string problem) => new(fileName, lineNo, problem);

            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time)
                || !double.IsFinite(time))
                throw Fail($"{LogText.QuoteSingle(parts[0])} is not a time in seconds");
            if (time < 0) throw Fail($"time {LogText.Excerpt(parts[0])} is negative");
            if (time < lastTime)
                throw Fail($"time {LogText.Excerpt(parts[0])} is earlier than the line before ({lastTime.ToString(CultureInfo.InvariantCulture)})");
            if (parts.Length < 2) throw Fail("missing the event after the time (down, move or up)");

            ReplayAction action = parts[1] switch
            {
                "down" => ReplayAction.Down,
                "move" => ReplayAction.Move,
                "up" => ReplayAction.Up,
                "frame" => ReplayAction.Frame,
                _ => throw Fail($"unknown event {LogText.QuoteSingle(parts[1])} (expected down, move, up or frame)"),
            };
            float x = 0, y = 0;
            if (action == ReplayAction.Frame)
            {
                if (parts.Length != 3) throw Fail("'frame' takes one number: the frame time in seconds");
                if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out x) || !(x >= 0f && x <= 1f))
                    throw Fail($"frame time {LogText.QuoteSingle(parts[2])} is not a number of seconds from 0 to 1");
            }
            else if (action == ReplayAction.Up)
            {
                if (parts.Length != 2) throw Fail("'up' takes no coordinates");
                if (!down) throw Fail("'up' without a pointer down");
                down = false;
            }
            else
            {
                if (parts.Length != 4) throw Fail($"'{parts[1]}' needs two coordinates: x y");
                x = Fraction(parts[2], "x", Fail);
                y = Fraction(parts[3], "y", Fail);
                if (action == ReplayAction.Down)
                {
                    if (down) throw Fail("'down' while the pointer is already down");
                    down = true;
                }
            }
            lastTime = time;
            events.Add(new ReplayEvent(time, action, x, y, lineNo));
        }
        return events;
    }

    private static float Fraction(string s, string name, Func<string, InputReplayException> fail)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw fail($"{name} {LogText.QuoteSingle(s)} is not a number");
        if (v < 0f || v > 1f) throw fail($"{name} {LogText.Excerpt(s)} is outside 0..1 (a fraction of the screen)");
        return v;
    }
}
