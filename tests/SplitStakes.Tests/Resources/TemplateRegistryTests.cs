/*
 * Checks the table of templates that code registers by path and fetches by path and type. The
 * table is static, so each test holds a ContentFolder, whose Dispose clears it, and a LogCapture
 * that shows which failures are logged.
 */
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Support;
using ContentResources = SplitStakes.Platform.Resources.Resources;

namespace SplitStakes.Tests.Resources;

public class TemplateRegistryTests
{
    [Fact]
    public void TemplatesComeBackByPathAndType()
    {
        using var content = new ContentFolder();
        using var log = new LogCapture();
        var bend = new StageBuilder("Bend");
        // Registered with a backslash and found below with a slash and with a leading "./", so
        // paths are brought to one form before the lookup.
        ContentResources.RegisterTemplate("Stages\\Bend", bend);

        Assert.Same(bend, ContentResources.LoadTemplate<StageBuilder>("Stages/Bend"));
        Assert.True(ContentResources.TryLoadTemplate<StageBuilder>("./Stages/Bend", out var again));
        Assert.Same(bend, again);
        Assert.Empty(log.Messages);

        var replacement = new StageBuilder("Bend 2");
        // Registering a taken path replaces the template, with no need to unregister first.
        ContentResources.RegisterTemplate("Stages/Bend", replacement);
        Assert.Same(replacement, ContentResources.LoadTemplate<StageBuilder>("Stages/Bend"));
        Assert.True(ContentResources.UnregisterTemplate("Stages/Bend"));
        Assert.False(ContentResources.TryLoadTemplate<StageBuilder>("Stages/Bend", out _));
    }

    [Fact]
    public void AMissingTemplateOrOneOfAnotherTypeIsALoggedError()
    {
        using var content = new ContentFolder();
        using var log = new LogCapture();
        ContentResources.RegisterTemplate("Finish", "not a builder");

        Assert.Null(ContentResources.LoadTemplate<StageBuilder>("Stages/Nope"));
        Assert.Null(ContentResources.LoadTemplate<StageBuilder>("Finish"));
        // This third failure adds no message: the list below holds just the two from LoadTemplate.
        Assert.False(ContentResources.TryLoadTemplate<StageBuilder>("Finish", out _));

        Assert.Equal(
            new[] { "Template not found: \"Stages/Nope\"", "Template \"Finish\" is a String, not a StageBuilder" },
            log.Of(LogLevel.Error));
    }

    private sealed record StageBuilder(string Name);
}
