namespace SplitStakes.Platform.Input;

/// <summary>A line of an input replay file that cannot be read; the message names the file, the line and the problem.</summary>
public sealed class InputReplayException : FormatException
{
    /// <summary>Creates the error for <paramref name="line"/> of <paramref name="file"/>.</summary>
    public InputReplayException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
        File = file;
        LineNumber = line;
        Problem = problem;
    }

    /// <summary>The file that was read.</summary>
    public string File { get; }

    /// <summary>The 1-based line number of the bad line.</summary>
    public int LineNumber { get; }

    /// <summary>What is wrong with the line.</summary>
    public string Problem { get; }
}
