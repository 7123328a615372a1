using System.Text;

namespace SplitStakes.Desktop.Text;

/// <summary>
/// A reused, null-terminated UTF-8 copy of the text being drawn, so handing strings to raylib does
/// not allocate a new buffer on every call (text drawing runs every frame).
/// </summary>
internal sealed class Utf8Scratch
{
    private byte[] _bytes = new byte[256];

    /// <summary>Encodes <paramref name="text"/> and returns the buffer; valid until the next call.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _bytes.Length)
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[length] = 0;
        return _bytes;
    }
}
