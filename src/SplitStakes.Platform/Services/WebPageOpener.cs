using System.Diagnostics;

namespace SplitStakes.Platform.Services;

/// <summary>
/// Hands a web address to the system's own opener (xdg-open, open, or the Windows URL handler) as
/// a single argument, never through a shell, so nothing in the address can become a command.
/// </summary>
public static class WebPageOpener
{
    // Characters a shell would act on; no shell is used, but an address carrying them is not a plain page link.
    private const string ShellMetacharacters = ";|&$`<>()'\"\\{}*!^[]";

    /// <summary>True for an absolute https address with a host and without whitespace, control or shell metacharacters.</summary>
    public static bool IsSafe(string? url, out string reason)
    {
        if (string.IsNullOrEmpty(url))
        {
            reason = "it is empty";
            return false;
        }
        if (!url.StartsWith("https://", StringComparison.Ordinal))
        {
            reason = "it does not start with https://";
            return false;
        }
        foreach (char c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                reason = "it contains whitespace or a control character";
                return false;
            }
            if (ShellMetacharacters.Contains(c))
            {
                reason = $"it contains the character '{c}'";
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0)
        {
            reason = "it is not a valid web address";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>The program and its argument list that open <paramref name="url"/> on this system.</summary>
    public static ProcessStartInfo StartInfoFor(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32.exe");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        }
        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        return info;
    }

    /// <summary>Starts the system opener for <paramref name="url"/>; a missing opener is logged, not thrown.</summary>
    public static void OpenWithSystem(string url)
    {
        try
        {
            using var process = Process.Start(StartInfoFor(url));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }
}
