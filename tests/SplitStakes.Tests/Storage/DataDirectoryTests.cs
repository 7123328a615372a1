using SplitStakes.Platform.Storage;

namespace SplitStakes.Tests.Storage;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/flag", "/env", "/xdg", "/flag")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData("", "  ", "/xdg", "/xdg/split-stakes")]
    [InlineData(null, null, "/xdg", "/xdg/split-stakes")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/split-stakes")]
    [InlineData(null, null, null, "/home/player/.local/share/split-stakes")]
    public void TheFlagBeatsTheVariableWhichBeatsTheUsersDataHome(string? flag, string? env, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataDirectory.EnvironmentVariable] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = "/home/player",
        };

        Assert.Equal(expected, DataDirectory.Locate(flag, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void ResolveCreatesTheFolder()
    {
        using var dir = new Support.TempDirectory();
        var target = Path.Combine(dir.Path, "a", "b");

        Assert.Equal(target, DataDirectory.Resolve(null, name => name == DataDirectory.EnvironmentVariable ? target : null));
        Assert.True(Directory.Exists(target));
    }
}
