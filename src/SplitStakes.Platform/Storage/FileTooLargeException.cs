namespace SplitStakes.Platform.Storage;

/// <summary>A file holds more bytes than its reader takes; nothing of it was kept.</summary>
public sealed class FileTooLargeException(string path, long? length, long limit)
    : IOException(length is long known ? $"{path} has {known:N0} bytes, more than the {limit:N0} it may have" : $"{path} has more than the {limit:N0} bytes it may have")
{
    public string Path { get; } = path;

    /// <summary>The file's length when it said so; null when it only showed by reading past the limit.</summary>
    public long? Length { get; } = length;

    public long Limit { get; } = limit;
}
