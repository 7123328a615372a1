/*
 * Runs the game's content loading against the shipped files and against copies with one file
 * spoiled. The shipped levels must all build silently, while bad data must produce an error naming
 * the file and field and still leave a working menu or default settings. The spoiling tests share
 * one path: copy the content, overwrite a file, start capturing the log, then build or boot the
 * game on that folder. The order matters, since content is read and complaints are logged during
 * the build or boot itself.
 */
using System.Numerics;
using SplitStakes.Game.Core;
using SplitStakes.Game.Scenes;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Splines;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Scenes;

public sealed class ContentTests
{
    [Fact]
    public void Every_shipped_level_builds_from_its_stages_with_a_turning_road_and_no_complaint()
    {
        // Opened before the build so that complaints made while content loads are captured too,
        // not just those from creating levels.
        using var log = new LogCapture();
        using var game = GameDriver.Build();
        var levels = game.LevelController.levelData;

        Assert.True(game.LevelCreator.StageIdTable.Count >= 8);
        Assert.Equal(20, levels.Count);
        foreach (var data in levels)
        {
            // Each level is created directly from its data, so the test covers all twenty without
            // playing through them.
            var level = game.LevelCreator.CreateLevel(data);
            // One road in the list is not counted as a stage, so the allowed 3 to 7 stages mean 4
            // to 8 roads.
            int stages = level.splineList.Count - 1;
            // Six stages at most, plus the risky draw most levels open with.
            Assert.InRange(stages, 3, 7);
            Assert.Contains(level.splineList, TurnsMoreThan10Degrees);
            // Removed at once so that the levels do not pile up in the scene while the loop goes
            // on.
            SplitStakes.Platform.Scene.Component.DestroyImmediate(level.GameObject);
        }
        // Anything above or beside plain information fails the test, so a warning counts as much
        // as an error.
        Assert.DoesNotContain(log.Messages, m => m.Level != LogLevel.Info);
    }

    [Fact]
    public void Stage_objects_stand_on_their_road_at_their_distance_and_offset()
    {
        using var game = GameDriver.BootToMenu();
        var level = game.LevelController.activeLevel!;
        var stage = level.splineList[0];
        var post = stage.Transform.Find("Post")!;

        // The first stage of level 1 is the straight: its first post is 5 along and 2.32 to the right (on the kerb).
        var at = stage.Evaluate(stage.Travel(0, 5f));
        // Travel turns a distance of 5 from the road's start into the position value that Evaluate
        // takes. The offset is then applied along the road's own right direction at that point,
        // not along the world's X, and the two places may differ by less than 0.001.
        Assert.True(Vector3.Distance(at.Position + at.Right * 2.32f, post.Position) < 1e-3f);
    }

    [Fact]
    public void A_bad_stage_file_is_reported_with_its_file_and_field_and_the_game_still_reaches_its_menu()
    {
        // Disposal runs in reverse order of declaration: the game goes first, then the log
        // capture, and the content folder last, after its user is gone.
        using var content = CopyOfContent();
        // The JSON is well formed and the road is valid; only the gate is incomplete, with neither
        // side given. The error is expected to name left.
        File.WriteAllText(content.File("Stages/Straight.json"),
            """{ "id": "1", "road": { "width": 5, "points": [[0,0,0],[0,0,20]] }, "objects": [ { "type": "gate", "distance": 4 } ] }""");
        using var log = new LogCapture();

        using var game = GameDriver.BootToMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path });

        Assert.Equal(GameState.Menu, game.GameManager.CurrentGameState);
        // Level 1 uses the spoiled stage, so no level becomes active. Two errors follow: one for
        // the file and field, one for the level that could not be built.
        Assert.Null(game.LevelController.activeLevel);
        var errors = log.Of(LogLevel.Error).ToList();
        Assert.Contains(errors, e => e.StartsWith("content/Stages/Straight.json: objects[0].left: missing", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("Level 1 was not built:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives the file to overwrite, its new text and the start of the expected error. Only
    /// the start is compared, so the list of known types may grow after "board" without breaking
    /// the ramp row. The row with an empty level list is valid JSON with valid fields, so its error
    /// comes from choosing a level, not from reading the file. Gate rows cover a lower-case x, a
    /// non-numeric amount, a number in place of text, and a multiplier of 20 where 10 is the most.
    /// </summary>
    [Theory]
    [InlineData("levels.json", """{ "levelOrder": "1", "isRandomActive": false, "levels": [ { "levelID": 1, "stageIDs": 5 } ] }""", "content/levels.json: levels[0].stageIDs")]
    [InlineData("levels.json", """{ "levelOrder": "", "isRandomActive": false, "levels": [] }""", "Level 1 was not built: index 0 is outside the ordered level list of 0 (check levels.json)")]
    [InlineData("StagesInfo.json", """{ "stageInfos": [ { "id": "1", "nmae": "Straight" } ] }""", "content/StagesInfo.json: stageInfos[0].nmae")]
    [InlineData("Stages/Finish.json", """{ "id": "f", "road": { "width": 5, "points": [[1,0,0],[0,0,20]] } }""", "content/Stages/Finish.json: road.points[0]: the road must start at the stage's origin")]
    [InlineData("Stages/Finish.json", """{ "id": "f", "road": { "width": 5, "points": [[0,0,0],[0,0,20]] }, "objects": [ { "type": "finishArea", "distance": 3, "width": 9 } ] }""", "content/Stages/Finish.json: objects[0].length: missing")]
    [InlineData("Stages/Straight.json", """{ "id": "1", "road": { "width": 5, "points": [[0,0,0],[0,0,20]] }, "objects": [ { "type": "ramp", "distance": 4 } ] }""", "content/Stages/Straight.json: objects[0].type: unknown type \"ramp\" (known: post, finishLine, finishArea, gate, pickup, obstacle, board")]
    [InlineData("Stages/Straight.json", """{ "id": "1", "road": { "width": 5, "points": [[0,0,0],[0,0,20]] }, "objects": [ { "type": "gate", "distance": 4, "left": "X2", "right": "x2" } ] }""", "content/Stages/Straight.json: objects[0].right: \"x2\" starts with neither +, -, X nor /")]
    [InlineData("Stages/Straight.json", """{ "id": "1", "road": { "width": 5, "points": [[0,0,0],[0,0,20]] }, "objects": [ { "type": "gate", "distance": 4, "left": "+ten", "right": "-5" } ] }""", "content/Stages/Straight.json: objects[0].left: \"+ten\": the amount after '+' must be a whole number")]
    [InlineData("Stages/Straight.json", """{ "id": "1", "road": { "width": 5, "points": [[0,0,0],[0,0,20]] }, "objects": [ { "type": "gate", "distance": 4, "left": 3, "right": "-5" } ] }""", "content/Stages/Straight.json: objects[0].left: expected a gate side as text")]
    [InlineData("Stages/Straight.json", """{ "id": "1", "road": { "width": 5, "points": [[0,0,0],[0,0,20]] }, "objects": [ { "type": "pickup", "distance": 4, "amount": 2.5 } ] }""", "content/Stages/Straight.json: objects[0].amount: expected a whole number")]
    [InlineData("Stages/Straight.json", """{ "id": "1", "road": { "width": 5, "points": [[0,0,0],[0,0,20]] }, "objects": [ { "type": "pickup", "distance": 4, "amount": 0 } ] }""", "content/Stages/Straight.json: objects[0].amount: 0 is outside 1 to 100")]
    [InlineData("Stages/Straight.json", """{ "id": "1", "road": { "width": 5, "points": [[0,0,0],[0,0,20]] }, "objects": [ { "type": "obstacle", "distance": 4, "offset": 1 } ] }""", "content/Stages/Straight.json: objects[0].width: missing")]
    [InlineData("Stages/Straight.json", """{ "id": "1", "road": { "width": 5, "points": [[0,0,0],[0,0,20]] }, "objects": [ { "type": "board", "distance": 4, "text": "hi" } ] }""", "content/Stages/Straight.json: objects[0].text: not a field of a \"board\"")]
    [InlineData("Stages/Straight.json", """{ "id": "1", "road": { "width": 5, "points": [[0,0,0],[0,0,20]] }, "objects": [ { "type": "gate", "distance": 4, "left": "X20", "right": "+5" } ] }""", "content/Stages/Straight.json: objects[0].left: \"X20\": the amount 20 is above 10")]
    public void Bad_data_names_the_file_and_the_field_and_the_game_stays_up(string file, string json, string expected)
    {
        using var content = CopyOfContent();
        File.WriteAllText(content.File(file), json);
        using var log = new LogCapture();

        using var game = GameDriver.BootToMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path });

        Assert.Contains(log.Of(LogLevel.Error), e => e.StartsWith(expected, StringComparison.Ordinal));
        // The runtime's own wording of an argument error never reaches the player's log.
        Assert.DoesNotContain(log.Messages, m => m.Message.Contains("(Parameter", StringComparison.Ordinal));
        // Reaching the menu state is not enough; the panel itself must be on screen, so both are
        // checked.
        Assert.Equal(GameState.Menu, game.GameManager.CurrentGameState);
        Assert.True(game.MenuPanel.IsShown);
    }

    [Fact]
    public void Without_a_built_level_the_start_button_charges_nothing_and_stays_on_the_menu()
    {
        using var content = CopyOfContent();
        // A number where a list belongs, so there are no levels to build and the menu opens
        // without one.
        File.WriteAllText(content.File("levels.json"), "{ \"levels\": 5 }");
        using var log = new LogCapture();
        using var game = GameDriver.BootToMenu(launch: new GameLaunchSettings { ContentDirectory = content.Path });
        // Compared with the value after the click instead of a fixed sum, so the test does not
        // depend on the starting money.
        int before = SplitStakes.Game.Screens.GameplayPanel.money;

        game.MenuPanel.startButton.Click();
        game.StepFrame();

        Assert.Equal(GameState.Menu, game.GameManager.CurrentGameState);
        Assert.Equal(before, SplitStakes.Game.Screens.GameplayPanel.money);
        // Proves that the click reached the start code and was refused there. Without this check,
        // a button that did nothing would pass as well.
        Assert.Contains(log.Of(LogLevel.Warning), w => w.StartsWith("Start ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_settings_fall_back_to_the_defaults()
    {
        using var content = CopyOfContent();
        // The one field present has the wrong type: text where a number is expected.
        File.WriteAllText(content.File("settings.json"), """{ "loadingDuration": "soon" }""");
        using var log = new LogCapture();

        using var game = GameDriver.Build(launch: new GameLaunchSettings { ContentDirectory = content.Path });

        Assert.Contains(log.Of(LogLevel.Error), e => e.StartsWith("content/settings.json: loadingDuration:", StringComparison.Ordinal));
        Assert.Equal(3f, game.LoadingPanel.loadingDuration);
        // This field is not in the file at all, so the check shows that settings other than the
        // faulty one also hold their defaults.
        Assert.Equal(6.5f, game.GameManager.gameSettings.forwardSpeed);
    }

    /// <summary>
    /// Compares the heading at the start with the headings at the end and at the middle, in degrees
    /// and in either direction. The middle catches an S-bend: headings of 0, 30 and 0 show no turn
    /// from start to end, but 30 at the middle. A road parallel to its start at both points is not
    /// recognised as turning.
    /// </summary>
    private static bool TurnsMoreThan10Degrees(SplinePath road)
    {
        var a = road.Evaluate(0).Forward;
        var b = road.Evaluate(1).Forward;
        return MathF.Abs(MathEx.SignedAngle(a, b, MathEx.Up)) > 10f
            || MathF.Abs(MathEx.SignedAngle(a, road.Evaluate(0.5).Forward, MathEx.Up)) > 10f;
    }

    /// <summary>
    /// Tests overwrite files in this copy, so the shipped content stays intact for the others.
    /// </summary>
    private static ContentCopy CopyOfContent() => ContentCopy.OfShipped();
}
