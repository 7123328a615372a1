namespace SplitStakes.Platform.Storage;

/// <summary>Helpers for UTF-8 files that an editor may have saved with a byte-order mark.</summary>
internal static class Utf8Bytes
{
    /// <summary>The bytes without a leading UTF-8 byte-order mark, if there is one.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
}
