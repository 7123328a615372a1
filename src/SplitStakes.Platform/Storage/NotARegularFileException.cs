namespace SplitStakes.Platform.Storage;

/// <summary>Something other than a plain file (a link where none may be, a FIFO, socket, device or folder) stands where a file was expected.</summary>
public sealed class NotARegularFileException(string path, string what = "not a regular file") : IOException($"{path} is {what}")
{
    public string Path { get; } = path;

    /// <summary>What stands there, for a message that names the path its own way ("a FIFO, not a regular file").</summary>
    public string What { get; } = what;
}
