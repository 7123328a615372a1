using System.Buffers.Binary;
using SplitStakes.Platform.Audio;
using SplitStakes.Platform.Services;

namespace SplitStakes.Desktop.Audio;

/// <summary>
/// <c>--audio-out</c>: the game's mixed sound as a 16-bit mono WAV file. Plays go on to the live
/// device, if there is one, and into a <see cref="CueMixer"/>; after each frame the host hands
/// over the frame's time and that much sound is mixed and written, so a headless session (a fixed
/// frame) gives the same file every time. The sizes in the header are filled in on dispose. A
/// write that fails (a full disk, a file that takes no writes) stops the recording with one error
/// naming the file; the game plays on.
/// </summary>
internal sealed class WavRecorder : ISoundOutput, IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream _stream;
    private readonly string _name;
    private ISoundOutput? _live;
    private readonly CueMixer _mixer = new();
    private readonly short[] _samples = new short[2048];
    private readonly byte[] _bytes = new byte[2048 * 2];
    private double _owed;
    private long _dataBytes;

    public WavRecorder(Stream stream, string name = "the sound file")
    {
        _stream = stream;
        _name = name;
        try
        {
            WriteHeader();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Stop(e);
        }
    }

    /// <summary>True once a write failed and the recording stopped.</summary>
    public bool Stopped { get; private set; }

    /// <summary>Sends the plays on to the live device as well (the window opens after the file).</summary>
    public WavRecorder Through(ISoundOutput live)
    {
        _live = live;
        return this;
    }

    /// <summary>Samples written so far.</summary>
    public long SampleCount => _dataBytes / 2;

    public void Play(SoundCue cue, float volume, float pitch)
    {
        _live?.Play(cue, volume, pitch);
        if (!Stopped) _mixer.Play(cue, volume, pitch);
    }

    /// <summary>Mixes and writes <paramref name="seconds"/> of sound (a frame's time); parts of a sample carry over.</summary>
    public void Advance(float seconds)
    {
        if (Stopped) return;
        try
        {
            Mix(seconds);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Stop(e);
        }
    }

    private void Mix(float seconds)
    {
        _owed += seconds * (double)SoundSynth.SampleRate;
        var count = (long)_owed;
        _owed -= count;
        while (count > 0)
        {
            var chunk = (int)Math.Min(count, _samples.Length);
            _mixer.Mix(_samples.AsSpan(0, chunk));
            for (var i = 0; i < chunk; i++)
                BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), _samples[i]);
            _stream.Write(_bytes, 0, chunk * 2);
            _dataBytes += chunk * 2;
            count -= chunk;
        }
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 1); // mono
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], SoundSynth.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], SoundSynth.SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], 0);
        _stream.Write(header);
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;

    private void Stop(Exception e)
    {
        if (Stopped) return;
        Stopped = true;
        Log.Error($"--audio-out: writing {_name} failed ({e.Message}); the recording stops here and the game goes on.");
    }

    public void Dispose()
    {
        try
        {
            // What was written keeps header sizes that match it, where the file still takes writes.
            if (!Stopped) WriteSizes();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Stop(e);
        }

        try
        {
            _stream.Dispose();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // The last buffered bytes did not fit.
            Stop(e);
        }
    }

    private void WriteSizes()
    {
        // A RIFF size is 32 bits: past about 6.7 hours of sound the sizes say as much as they can.
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)Math.Min(_dataBytes + HeaderBytes - 8, uint.MaxValue));
        _stream.Position = 4;
        _stream.Write(size);
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)Math.Min(_dataBytes, uint.MaxValue - HeaderBytes));
        _stream.Position = 40;
        _stream.Write(size);
        _stream.Flush();
    }
}
