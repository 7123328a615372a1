namespace SplitStakes.Platform.Services;

/// <summary>
/// Stand-in for the maker's marketing services facade. The game uses only its privacy pages; the
/// advertising, analytics, consent and remote-configuration back ends have no desktop counterpart.
/// </summary>
public static class MarketingSDK
{
    static MarketingSDK() => SplitStakes.Platform.Scene.ClassState.Register(Reset);

    /// <summary>The privacy pages (terms of use, privacy policy).</summary>
    public static DataCollectionManager DataCollectionManager { get; } = new();

    /// <summary>Sets the two page addresses, as read from the game's settings.</summary>
    public static void Configure(string? termsOfUseUrl, string? privacyPolicyUrl)
    {
        DataCollectionManager.TermsOfUseUrl = termsOfUseUrl;
        DataCollectionManager.PrivacyPolicyUrl = privacyPolicyUrl;
    }

    /// <summary>Forgets the addresses and any replaced opener; building a game scene does it.</summary>
    public static void Reset() => DataCollectionManager.Reset();
}
