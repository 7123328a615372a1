/*
 * Checks how text is made fit for messages: Quote escapes it, Excerpt shortens it, and the replay
 * parser's error stays short even for a huge token.
 */
using SplitStakes.Platform.Input;
using SplitStakes.Platform.Services;

namespace SplitStakes.Tests.Services;

public class LogTextTests
{
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("a \"quoted\" word", "\"a \\\"quoted\\\" word\"")]
    [InlineData("bell\u0007 and\nnew line\u001b[31m", "\"bell\\u0007 and\\nnew line\\u001b[31m\"")]
    [InlineData("", "\"\"")]
    public void QuotedTextHasItsControlCharactersAndQuotesEscaped(string text, string expected) =>
        Assert.Equal(expected, LogText.Quote(text));

    [Fact]
    public void ALongTokenIsCutToEightyCharactersWithoutSplittingASurrogatePair()
    {
        // The emoji takes two chars, the 80th and 81st, so a cut at eighty would leave half of it;
        // the whole pair is dropped.
        var quoted = LogText.Excerpt(new string('x', 79) + "😀" + new string('y', 10_000_000));

        Assert.Equal(new string('x', 79) + "…", quoted);
        // One is subtracted for the ellipsis.
        Assert.Equal(LogText.MaxQuoted, LogText.Excerpt(new string('z', 500)).Length - 1);
    }

    [Fact]
    public void AReplayLineWithAHugeTokenGivesAShortMessage()
    {
        // The trailing x keeps the token from being a number.
        var text = "0.1 down 0.5 " + new string('9', 5_000) + "x\n";

        var error = Assert.Throws<InputReplayException>(() => InputReplayParser.Parse(text, "huge.txt"));

        Assert.Contains("huge.txt", error.Message);
        Assert.True(error.Message.Length < 200, error.Message);
    }
}
