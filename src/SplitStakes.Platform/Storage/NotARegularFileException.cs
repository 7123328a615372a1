namespace SplitStakes.Platform.Storage;

/// <summary>Something other than a plain file (a FIFO, socket or device) stands where a file was expected.</summary>
public sealed class NotARegularFileException(string path) : IOException($"{path} is not a regular file")
{
    public string Path { get; } = path;
}
