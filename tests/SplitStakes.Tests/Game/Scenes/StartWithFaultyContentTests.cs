/*
 * Boots the game on content that carries one deliberate fault and checks both that it reaches a
 * playable state and what the log says. The tests share an order: change the content on disk,
 * start capturing the log, then boot with the launch settings pointing at the changed directory.
 * Both earlier steps must precede the boot, since that is when the content is read and its faults
 * are reported.
 */
using SplitStakes.Game.Core;
using SplitStakes.Game.Props;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Scenes;

/// <summary>Content a designer can get wrong must never stop the game from starting: the fault is named and the level plays.</summary>
public sealed class StartWithFaultyContentTests
{
    // Every one of these once divided by zero while the scene filled its prop pools.
    [Theory]
    [InlineData("left out", null)]
    [InlineData("an empty list", """{ "environment": "x", "props": [], "propCountRange": [5, 9], "propRange": [3, 9] }""")]
    [InlineData("only unknown props", """{ "environment": "x", "props": ["castle"], "propCountRange": [5, 9], "propRange": [3, 9] }""")]
    [InlineData("an out-of-range count", """{ "environment": "x", "props": ["palm"], "propCountRange": [5, 100000], "propRange": [3, 9] }""")]
    [InlineData("bad JSON", """{ "props": ["palm", """)]
    [InlineData("too large", "too large")]
    public void Without_usable_props_the_game_reaches_its_menu_and_the_level_has_none(string what, string? props)
    {
        using var content = ContentCopy.OfShipped();
        var file = content.File("props.json");
        // A null case deletes the file, and "too large" is a marker, not the text to write. Spaces
        // take one byte each in UTF-8, so the file ends up exactly one byte over the limit.
        if (props == null) File.Delete(file);
        else if (props == "too large") File.WriteAllText(file, new string(' ', (int)SplitStakes.Platform.Resources.Resources.MaxFileBytes + 1));
        else File.WriteAllText(file, props);
        using var log = new LogCapture();

        using var game = GameDriver.BootToMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path });
        game.StepFrames(30);

        Assert.True(game.LevelController.activeLevel != null, what);
        var placed = game.Scene.FindFirstOfType<PropController>()!.CurrentProps;
        Assert.Empty(placed);
        // Assert.All passes on an empty list, so a case may log no error. Any error that is logged
        // must be about the props file, which shows that the fault did not spread to other
        // content.
        Assert.All(log.Of(LogLevel.Error), m => Assert.StartsWith("content/props.json: ", m));
    }

    [Fact]
    public void A_null_among_a_stages_objects_is_named_and_skipped_and_the_rest_is_built()
    {
        // The null comes first, so a loader that gave up at the fault would never reach the post
        // behind it.
        using var content = ContentCopy.WithOneStageLevel("Plain", "p",
            """{ "id": "p", "road": { "width": 5, "points": [[0,0,0],[0,0,40]] }, "objects": [ null, { "type": "post", "distance": 5, "offset": 2.32 } ] }""");
        using var log = new LogCapture();

        using var game = GameDriver.BootToMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path });

        // Comparing the whole list also proves that the null causes no second error further on.
        Assert.Equal(["content/Stages/Plain.json: objects[0]: expected an object, got null; it is skipped"], log.Of(LogLevel.Error));
        Assert.NotNull(game.LevelController.activeLevel!.splineList[0].Transform.Find("Post"));
    }

    [Fact]
    public void A_stage_name_with_an_invisible_character_is_named_in_the_stage_table()
    {
        using var content = ContentCopy.OfShipped();
        var table = content.File("StagesInfo.json");
        // The C# escape puts the character itself into the file, in the middle of the name. The
        // quotes in the search text keep longer names that contain Straight unchanged.
        File.WriteAllText(table, File.ReadAllText(table).Replace("\"Straight\"", "\"Stra\u200bight\"", StringComparison.Ordinal));
        using var log = new LogCapture();

        using var game = GameDriver.BootToMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path });

        Assert.Equal(GameState.Menu, game.State);
        Assert.Contains(log.Of(LogLevel.Error), m => m.StartsWith("content/StagesInfo.json: stageInfos[", StringComparison.Ordinal)
            && m.Contains("has an invisible character (U+200B)", StringComparison.Ordinal));
        // The altered name no longer matches a stage, but the report must name the real cause and
        // not a missing resource.
        Assert.DoesNotContain(log.Of(LogLevel.Error), m => m.StartsWith("Resource not found", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_settings_file_is_an_info_line_saying_the_defaults_are_used()
    {
        using var content = ContentCopy.OfShipped();
        File.Delete(content.File("settings.json"));
        using var log = new LogCapture();

        using var game = GameDriver.BootToMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path });

        Assert.Equal(GameState.Menu, game.State);
        // A missing settings file is an allowed state, so a warning or error that mentions
        // settings fails the test.
        Assert.DoesNotContain(log.Messages, m => m.Level != LogLevel.Info && m.Message.Contains("settings", StringComparison.Ordinal));
        Assert.Contains(log.Of(LogLevel.Info), m => m == "content/settings.json: not there, so the default settings are used");
    }
}
