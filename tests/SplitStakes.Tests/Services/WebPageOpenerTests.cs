/*
 * Checks which addresses DataCollectionManager passes to its opener and how WebPageOpener starts
 * the system one. The first two tests replace Opener with a list's Add method, so nothing is
 * launched and the list shows what would have been opened. The last inspects the start info
 * without running it.
 */
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Services;

public sealed class WebPageOpenerTests
{
    /// <summary>
    /// Each row pairs an address with text that the warning must contain. A newline is reported as
    /// whitespace, and the bare scheme has the right prefix but fails as an address. An ampersand
    /// is refused even in a query, while the next test lets ?, = and # through.
    /// </summary>
    [Theory]
    [InlineData("http://split-stakes.example.com/terms", "https://")]
    [InlineData("file:///etc/passwd", "https://")]
    [InlineData("", "empty")]
    [InlineData("https://x.example.com/a;rm", "';'")]
    [InlineData("https://x.example.com/a b", "whitespace")]
    [InlineData("https://x.example.com/$(reboot)", "'$'")]
    [InlineData("https://x.example.com/`id`", "'`'")]
    [InlineData("https://x.example.com/a|b", "'|'")]
    [InlineData("https://x.example.com/?a=1&b=2", "'&'")]
    [InlineData("https://x.example.com/a\nb", "whitespace")]
    [InlineData("https://", "not a valid web address")]
    public void An_address_that_is_not_a_plain_https_link_is_refused_with_a_log_line_and_never_opened(string url, string reason)
    {
        using var log = new LogCapture();
        var opened = new List<string>();
        // Both pages get the same address, so one row exercises both methods and yields two
        // warnings, in call order.
        var pages = new DataCollectionManager { TermsOfUseUrl = url, PrivacyPolicyUrl = url, Opener = opened.Add };

        Assert.False(pages.OpenTermsOfUsePage());
        Assert.False(pages.OpenPrivacyPolicyPage());
        Assert.Empty(opened);
        var warnings = log.Of(LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("terms of use", warnings[0]);
        Assert.Contains("privacy policy", warnings[1]);
        Assert.All(warnings, w => Assert.Contains(reason, w));
    }

    [Fact]
    public void A_https_link_goes_to_the_opener_as_it_stands()
    {
        using var log = new LogCapture();
        var opened = new List<string>();
        var pages = new DataCollectionManager
        {
            TermsOfUseUrl = "https://split-stakes.example.com/terms",
            PrivacyPolicyUrl = "https://split-stakes.example.com/privacy?lang=en#top",
            Opener = opened.Add,
        };
        Assert.True(pages.OpenTermsOfUsePage());
        Assert.True(pages.OpenPrivacyPolicyPage());
        Assert.Equal(["https://split-stakes.example.com/terms", "https://split-stakes.example.com/privacy?lang=en#top"], opened);
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_its_one_argument_without_a_shell()
    {
        var info = WebPageOpener.StartInfoFor("https://split-stakes.example.com/terms");
        Assert.False(info.UseShellExecute);
        // As an entry of its own in the list, the address needs no quoting by the caller.
        Assert.Equal("https://split-stakes.example.com/terms", info.ArgumentList[^1]);
        // ProcessStartInfo takes either Arguments or ArgumentList, so this one must stay empty.
        Assert.Equal("", info.Arguments);
        Assert.DoesNotContain(info.FileName, new[] { "sh", "bash", "cmd", "cmd.exe", "powershell" });
    }
}
