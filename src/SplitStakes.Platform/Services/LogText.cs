using System.Globalization;
using System.Text;

namespace SplitStakes.Platform.Services;

/// <summary>
/// Quotes outside text (a token of a bad file, a key, a command-line value) for a message: at most
/// <see cref="MaxQuoted"/> characters, control characters escaped, so a 10 MB token or a stray
/// escape sequence never lands in the log or on the console as it stands.
/// </summary>
public static class LogText
{
    /// <summary>The most characters of a bad token that a message quotes.</summary>
    public const int MaxQuoted = 80;

    /// <summary>The text in double quotes, cut to <see cref="MaxQuoted"/> characters ("…" marks a cut) with control characters and quotes escaped.</summary>
    public static string Quote(string? text) => "\"" + Excerpt(text, '"') + "\"";

    /// <summary>As <see cref="Quote"/>, in single quotes.</summary>
    public static string QuoteSingle(string? text) => "'" + Excerpt(text, '\'') + "'";

    /// <summary>
    /// What went wrong, for a message: the exception's own text without the runtime's
    /// "(Parameter 'x')" and "Actual value was" tails; an invocation's cause speaks for it.
    /// </summary>
    public static string Reason(Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        var message = e.Message;
        if (e is ArgumentException { ParamName: { } name })
        {
            int at = message.IndexOf($" (Parameter '{name}')", StringComparison.Ordinal);
            if (at >= 0) message = message[..at];
        }
        return message;
    }

    /// <summary>As <see cref="Quote"/>, without quotes around it (nor escaped within).</summary>
    public static string Excerpt(string? text) => Excerpt(text, '\0');

    private static string Excerpt(string? text, char quote)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var length = Math.Min(text.Length, MaxQuoted);
        // Never cut a surrogate pair in two.
        if (length < text.Length && char.IsHighSurrogate(text[length - 1])) length--;
        var builder = new StringBuilder(length + 8);
        for (var i = 0; i < length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                case '\\': builder.Append("\\\\"); break;
                default:
                    if (c == quote && c != '\0')
                        builder.Append('\\').Append(c);
                    else if (char.IsControl(c) || c is '\u2028' or '\u2029')
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        builder.Append(c);
                    break;
            }
        }

        if (length < text.Length) builder.Append('…');
        return builder.ToString();
    }
}
