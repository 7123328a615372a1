namespace SplitStakes.Platform.Storage;

/// <summary>Something other than a plain file (a link where none may be, a FIFO, socket, device or folder) stands where a file was expected.</summary>
public sealed class NotARegularFileException(string path, string what = "not a regular file") : IOException($"{path} is {what}")
{
    public string Path { get; } = path;
}
