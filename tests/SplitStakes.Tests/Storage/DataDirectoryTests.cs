/*
 * Checks how the game's data folder is chosen and created. Locate only picks a path from the flag,
 * a variable lookup and the user's home, while Resolve also makes the folder on disk and throws an
 * IOException when a file stands in the way. The lookup is passed in as a delegate, so the first
 * two tests leave the process environment alone.
 */
using SplitStakes.Platform.Storage;

namespace SplitStakes.Tests.Storage;

public class DataDirectoryTests
{
    /// <summary>
    /// Blank strings count as unset, and a relative XDG_DATA_HOME is skipped in favour of HOME.
    /// Only the two fallbacks get split-stakes appended; a flag or variable is used as given.
    /// </summary>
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

    [Fact]
    public void A_file_where_the_folder_or_one_above_it_would_be_is_named_in_the_games_words()
    {
        using var temp = new SplitStakes.Tests.Support.TempDirectory();
        var file = temp.File("taken");
        File.WriteAllText(file, "");

        var exact = Assert.Throws<IOException>(() => DataDirectory.Resolve(file));
        Assert.Equal($"{file} is a file, not a folder", exact.Message);
        // The obstacle is one level above the requested folder, so the message must name both
        // paths.
        var below = Assert.Throws<IOException>(() => DataDirectory.Resolve(Path.Combine(file, "data")));
        Assert.Equal($"{file} is a file, so {Path.Combine(file, "data")} cannot be made", below.Message);
    }
}
