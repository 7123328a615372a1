namespace SplitStakes.Platform.Storage;

/// <summary>Thrown while reading a preference file whose content is not a valid store.</summary>
internal sealed class PreferenceFileException : Exception
{
    public PreferenceFileException(string message)
        : base(message)
    {
    }

    public PreferenceFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
