/*
 * Checks how text files are found under the content root and what a failed lookup reports. Paths
 * may leave out the extension, mix separators or start with "./", but have to be relative and stay
 * inside the root. TryLoadText reports failure by its result alone, while LoadText returns null
 * and logs one error.
 */
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Support;
using ContentResources = SplitStakes.Platform.Resources.Resources;

namespace SplitStakes.Tests.Resources;

public class TextResourceTests
{
    [Theory]
    [InlineData("StagesInfo", "{\"stageInfos\":[]}")]
    [InlineData("StagesInfo.json", "{\"stageInfos\":[]}")]
    [InlineData("names", "Ava\nBo\n\nCy")]
    [InlineData("names.txt", "Ava\nBo\n\nCy")]
    [InlineData("Stages/Bend", "bend")]
    [InlineData("Stages\\Bend", "bend")]
    [InlineData("./Stages//Bend.json", "bend")]
    [InlineData("Stage.v2", "dotted")]
    public void TextIsFoundWithOrWithoutItsExtension(string path, string expected)
    {
        // The files set up the edge cases: Windows line ends that must come back as "\n", two
        // files named Bend of which the .json one wins, and "Stage.v2", where ".v2" must not be
        // mistaken for the extension.
        using var content = new ContentFolder()
            .With("StagesInfo.json", "{\"stageInfos\":[]}")
            .With("names.txt", "Ava\r\nBo\r\n\r\nCy")
            .With("Stages/Bend.json", "bend")
            .With("Stages/Bend.txt", "the .json file wins")
            .With("Stage.v2.txt", "dotted");

        Assert.True(ContentResources.TryLoadText(path, out var text));
        Assert.Equal(expected, text);
        Assert.Equal(expected, ContentResources.LoadText(path));
    }

    [Theory]
    [InlineData("Stages/Nope", "Stages/Nope", "content/Stages/Nope.json")]
    [InlineData("names", "names", "content/names.txt")]
    [InlineData("../secret", "../secret", "content folder")]
    [InlineData("/etc/hostname", "/etc/hostname", "relative")]
    [InlineData("  ", "  ", "empty")]
    public void AMissingOrForbiddenPathIsALoggedErrorNamingIt(string path, string named, string detail)
    {
        using var content = new ContentFolder().With("secret.txt", "outside");
        // A real file lies one level above the root, so "../secret" has to be refused for leaving
        // the folder and not for being absent. The file of the same name inside would be found if
        // the ".." were merely dropped.
        File.WriteAllText(System.IO.Path.Combine(content.Path, "..", "secret.txt"), "outside");
        using var log = new LogCapture();

        Assert.False(ContentResources.TryLoadText(path, out _));
        Assert.Empty(log.Messages);

        Assert.Null(ContentResources.LoadText(path));
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains("\"" + named + "\"", error);
        Assert.Contains(detail, error);
    }

    [Fact]
    public void TheDefaultRootIsTheContentFolderBesideTheExecutable()
    {
        // Setting null brings back the default, so reading Root afterwards does not give null.
        ContentResources.Root = null;
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), ContentResources.Root);
    }
}
