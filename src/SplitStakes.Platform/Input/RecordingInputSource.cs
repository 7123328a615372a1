using System.Globalization;
using System.Numerics;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Timing;

namespace SplitStakes.Platform.Input;

/// <summary>
/// Writes what another source's pointer does, frame by frame, in the replay format that
/// <see cref="InputReplayParser"/> reads: a <c>frame</c> line with each frame's exact time, then the
/// presses, moves and releases that frame saw, in game seconds and fractions of the screen from its
/// top left. Played back with the same seed (the host stepping the recorded frame times), the
/// session runs again exactly. Lines go out at least once a second and on <see cref="Dispose"/>.
/// </summary>
public sealed class RecordingInputSource : IInputSource, IDisposable
{
    private readonly IInputSource? _inner;
    private readonly TextWriter _writer;
    private readonly string _name;
    private bool _down;
    private Vector2 _position;
    private double _lastFlush;

    /// <summary>
    /// Records <paramref name="inner"/> (null: no device, as headless) into <paramref name="writer"/>,
    /// which it owns. A write that fails (a full disk) stops the recording with one error naming
    /// <paramref name="name"/>; the game goes on.
    /// </summary>
    public RecordingInputSource(IInputSource? inner, TextWriter writer, string name = "the recording")
    {
        _inner = inner;
        _writer = writer;
        _name = name;
        _writer.WriteLine("# Split Stakes session: <seconds> frame <frame time> | down <x> <y> | move <x> <y> | up");
    }

    /// <summary>True once a write failed and the recording stopped.</summary>
    public bool Stopped { get; private set; }

    /// <summary>The source whose pointer is recorded (a replay looks through to it).</summary>
    public IInputSource? Inner => _inner;

    /// <inheritdoc/>
    public void ReadFrame(InputFrame frame, GameClock clock)
    {
        _inner?.ReadFrame(frame, clock);
        if (Stopped) return;
        try
        {
            Record(frame, clock);
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    private void Stop(IOException e)
    {
        Stopped = true;
        Log.Error($"--record: writing {_name} failed ({e.Message}); the recording stops here and the game goes on.");
    }

    private void Record(InputFrame frame, GameClock clock)
    {
        var time = clock.TimeAsDouble;
        WriteNumber(time);
        _writer.Write(" frame ");
        WriteNumber(clock.UnscaledDeltaTime);
        _writer.WriteLine();

        var position = frame.PointerPosition;
        if (!_down && (frame.PointerDown || frame.PointerPressed))
        {
            Line(time, "down", position, frame);
            _down = true;
        }
        // Held or released this frame, the pointer's movement is written: a touch ends where it went up.
        else if (_down && position != _position)
        {
            Line(time, "move", position, frame);
        }

        if (_down && !frame.PointerDown)
        {
            WriteNumber(time);
            _writer.WriteLine(" up");
            _down = false;
        }

        _position = position;
        if (clock.UnscaledTimeAsDouble - _lastFlush >= 1.0 || clock.UnscaledTimeAsDouble < _lastFlush)
        {
            _writer.Flush();
            _lastFlush = clock.UnscaledTimeAsDouble;
        }
    }

    /// <summary>Writes out and closes the recording, then disposes the source it records (it owns it).</summary>
    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException e)
        {
            if (!Stopped) Stop(e);
        }

        (_inner as IDisposable)?.Dispose();
    }

    private void Line(double time, string action, Vector2 position, InputFrame frame)
    {
        var x = Math.Clamp(position.X / Math.Max(1, frame.ScreenWidth), 0f, 1f);
        var y = Math.Clamp(1f - position.Y / Math.Max(1, frame.ScreenHeight), 0f, 1f);
        WriteNumber(time);
        _writer.Write(' ');
        _writer.Write(action);
        _writer.Write(' ');
        WriteNumber(x);
        _writer.Write(' ');
        WriteNumber(y);
        _writer.WriteLine();
    }

    // Formatted into a stack buffer and written from it: a line goes out every frame, and a string
    // for each number would be garbage every frame.
    private void WriteNumber(double value)
    {
        Span<char> buffer = stackalloc char[32];
        value.TryFormat(buffer, out int written, "R", CultureInfo.InvariantCulture);
        _writer.Write(buffer[..written]);
    }

    private void WriteNumber(float value)
    {
        Span<char> buffer = stackalloc char[32];
        value.TryFormat(buffer, out int written, "R", CultureInfo.InvariantCulture);
        _writer.Write(buffer[..written]);
    }
}
