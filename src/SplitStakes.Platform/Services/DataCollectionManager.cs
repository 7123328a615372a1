namespace SplitStakes.Platform.Services;

/// <summary>
/// The marketing services' privacy pages: opens the configured terms-of-use and privacy-policy
/// addresses. An address that is not a plain https link is refused with a log line and not opened.
/// </summary>
public sealed class DataCollectionManager
{
    /// <summary>Address of the terms of use.</summary>
    public string? TermsOfUseUrl { get; set; }

    /// <summary>Address of the privacy policy.</summary>
    public string? PrivacyPolicyUrl { get; set; }

    /// <summary>What opens a checked address; the system opener unless a test or host replaces it.</summary>
    public Action<string> Opener { get; set; } = WebPageOpener.OpenWithSystem;

    /// <summary>Opens the terms-of-use page; false when the address was refused.</summary>
    public bool OpenTermsOfUsePage() => Open("terms of use", TermsOfUseUrl);

    /// <summary>Opens the privacy-policy page; false when the address was refused.</summary>
    public bool OpenPrivacyPolicyPage() => Open("privacy policy", PrivacyPolicyUrl);

    internal void Reset()
    {
        TermsOfUseUrl = null;
        PrivacyPolicyUrl = null;
        Opener = WebPageOpener.OpenWithSystem;
    }

    private bool Open(string page, string? url)
    {
        if (!WebPageOpener.IsSafe(url, out var reason))
        {
            Log.Warning($"The {page} page was not opened: its address '{url}' was refused because {reason}.");
            return false;
        }
        Log.Info($"Opening the {page} page: {url}");
        Opener(url!);
        return true;
    }
}
