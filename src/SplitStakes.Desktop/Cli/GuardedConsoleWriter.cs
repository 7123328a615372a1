using System.Text;
using SplitStakes.Platform.Services;

namespace SplitStakes.Desktop.Cli;

/// <summary>
/// Standard output or error that cannot stop the game: redirected to a full disk or
/// <c>/dev/full</c>, or closed by the caller, a write fails; the first failure of standard output
/// is logged in one line, later writes are dropped, and the game plays on. A failing standard
/// error is dropped without a word (its messages are in the log file too).
/// </summary>
internal sealed class GuardedConsoleWriter(TextWriter inner, string? name) : TextWriter
{
    private bool _failed;

    public override Encoding Encoding => inner.Encoding;

    public override IFormatProvider FormatProvider => inner.FormatProvider;

    /// <summary>Puts guarded writers in place of the process's standard output and error.</summary>
    public static void Install()
    {
        Console.SetOut(new GuardedConsoleWriter(Console.Out, "standard output"));
        Console.SetError(new GuardedConsoleWriter(Console.Error, null));
    }

    public override void Write(char value)
    {
        if (_failed) return;
        try { inner.Write(value); }
        catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        if (_failed) return;
        try { inner.Write(buffer, index, count); }
        catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    public override void Write(ReadOnlySpan<char> buffer)
    {
        if (_failed) return;
        try { inner.Write(buffer); }
        catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    public override void Write(string? value)
    {
        if (_failed) return;
        try { inner.Write(value); }
        catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    public override void WriteLine()
    {
        if (_failed) return;
        try { inner.WriteLine(); }
        catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    public override void WriteLine(string? value)
    {
        if (_failed) return;
        try { inner.WriteLine(value); }
        catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    public override void WriteLine(ReadOnlySpan<char> buffer)
    {
        if (_failed) return;
        try { inner.WriteLine(buffer); }
        catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    public override void Flush()
    {
        if (_failed) return;
        try { inner.Flush(); }
        catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    private void Fail(Exception e)
    {
        _failed = true;
        if (name is not null)
            Log.Error($"writing {name} failed ({LogText.Reason(e)}); what would go there (the trace lines) stops here and the game goes on.");
    }
}
