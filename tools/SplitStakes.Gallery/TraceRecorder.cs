using System.Text;

namespace SplitStakes.Gallery;

/// <summary>The game's trace writer during a session: keeps every line with the frame being stepped.</summary>
internal sealed class TraceRecorder : TextWriter
{
    private readonly StringBuilder _line = new();

    public List<TraceLine> Lines { get; } = new();

    /// <summary>The frame the game is stepping; set by the session before each step.</summary>
    public int Frame { get; set; }

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        if (value == '\n')
        {
            Lines.Add(new TraceLine(Frame, _line.ToString().TrimEnd('\r')));
            _line.Clear();
        }
        else _line.Append(value);
    }
}
