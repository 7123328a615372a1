/*
 * Asks fontconfig's fc-match for a bold sans font file, one pattern at a time, and returns the
 * first answer that IsUsable accepts. A null result leads FontAtlasWork to return no atlases, and
 * FontSet then uses raylib's built-in font.
 */
using System.Diagnostics;

namespace SplitStakes.Desktop.Text;

/// <summary>Finds a bold sans-serif TrueType font on the system through fontconfig.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is preference. fc-match usually names a nearest match even for a missing family, so a
    /// later pattern matters when an earlier answer is unusable.
    /// </summary>
    private static readonly string[] Patterns = ["DejaVu Sans:bold", "Liberation Sans:bold", "Noto Sans:bold", "sans-serif:bold"];

    /// <summary>The font file to use, or null when fontconfig is missing or finds nothing usable.</summary>
    public static string? FindBoldSans()
    {
        foreach (var pattern in Patterns)
        {
            var file = Match(pattern);
            if (file is not null)
                return file;
        }
        return null;
    }

    private static string? Match(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            // Output is read before waiting, because a child blocked on a full pipe would not
            // exit.
            var file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
                return null;
            return IsUsable(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }

    /// <summary>
    /// Other formats, such as .ttc collections, are rejected, and the search moves on.
    /// </summary>
    private static bool IsUsable(string file) =>
        file.Length > 0
        && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(file);
}
