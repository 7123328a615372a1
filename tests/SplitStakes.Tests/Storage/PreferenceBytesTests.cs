/*
 * Checks how PreferenceStore loads a file holding bytes or escapes that are not valid text. Each
 * test writes the raw file into a TempDirectory and then opens it, either directly or by booting
 * the game. Damage inside one entry of "values" must cost that entry alone, while damage to a name
 * at the root sets the whole file aside under a .corrupt- name. LogCapture has to be running
 * before the store is built, since loading is what logs the warning.
 */
using System.Text;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Storage;

/// <summary>A preferences file that took one bad byte costs the player one key, never every launch after it.</summary>
public class PreferenceBytesTests
{
    /// <summary>
    /// Ends in a comma with two objects still open, so Head, one entry without a trailing comma,
    /// and Tail join into a whole file. Money is the healthy key that must survive.
    /// </summary>
    private static readonly byte[] Head = Encoding.ASCII.GetBytes("{\"format\":1,\"values\":{\"Money\":{\"int\":250},");
    private static readonly byte[] Tail = Encoding.ASCII.GetBytes("}}");

    public static TheoryData<string, byte[]> BadText => new()
    {
        { "a flipped bit in a key", Encoding.ASCII.GetBytes("\"L").Concat(new byte[] { 0xE5 }).Concat(Encoding.ASCII.GetBytes("vel\":{\"int\":3}")).ToArray() },
        { "half a surrogate pair escaped in a string", Encoding.ASCII.GetBytes("\"Name\":{\"string\":\"\\ud800\"}") },
        { "half a surrogate pair escaped in a key", Encoding.ASCII.GetBytes("\"\\udc00\":{\"int\":3}") },
        { "invalid UTF-8 in a string", Encoding.ASCII.GetBytes("\"Name\":{\"string\":\"a").Concat(new byte[] { 0xC3, 0x28 }).Concat(Encoding.ASCII.GetBytes("\"}")).ToArray() },
        { "a lone continuation byte in a type name", Encoding.ASCII.GetBytes("\"Level\":{\"").Concat(new byte[] { 0x80 }).Concat(Encoding.ASCII.GetBytes("int\":3}")).ToArray() },
        { "half a surrogate pair as a float's text", Encoding.ASCII.GetBytes("\"Volume\":{\"float\":\"\\udfff\"}") },
    };

    [Theory]
    [MemberData(nameof(BadText))]
    public void Text_that_is_not_valid_resets_its_key_only_and_the_file_is_written_back_clean(string what, byte[] entry)
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var path = dir.File(PreferenceStore.FileName);
        File.WriteAllBytes(path, [.. Head, .. entry, .. Tail]);

        var store = new PreferenceStore(path);

        Assert.Equal(250, store.GetInt("Money"));
        Assert.Equal(1, store.Count);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        Assert.Contains("not valid text", Assert.Single(log.Of(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.True(store.Flush(), what);
        // Reading the flushed file again finds Money alone, so the bad entry was not written back.
        Assert.Equal(1, new PreferenceStore(path).Count);
    }

    [Fact]
    public void A_file_whose_own_structure_is_not_valid_text_is_set_aside()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var path = dir.File(PreferenceStore.FileName);
        // The bad name sits beside "values", not in it, so there is no single key to drop and even
        // the readable Level is lost.
        File.WriteAllText(path, "{\"format\":1,\"\\ud800values\":{},\"values\":{\"Level\":{\"int\":3}}}");

        var store = new PreferenceStore(path);

        Assert.Equal(0, store.Count);
        Assert.Single(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        Assert.Contains("its structure is not valid text", Assert.Single(log.Of(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_reaches_its_menu_over_a_file_with_a_bad_key()
    {
        using var dir = new TempDirectory();
        File.WriteAllBytes(dir.File(PreferenceStore.FileName), [.. Head, .. Encoding.ASCII.GetBytes("\"\\ud800\":{\"int\":3}"), .. Tail]);
        using var log = new LogCapture();

        using var game = GameDriver.BootToMenu(launch: new GameLaunchSettings { DataDirectory = dir.Path });

        Assert.Equal(GameState.Menu, game.State);
        // 250 can only come from the damaged file, so the boot kept it rather than starting empty.
        Assert.Equal(250, PlayerPrefs.GetInt("Money"));
    }
}
