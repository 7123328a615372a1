/*
 * Checks props in the booted game and the loading of the file that describes them. The first test
 * waits for the controller to finish placing, compares every prop with every road, then moves to
 * the next level to see the pool at work. The other two write a props.json into a temporary
 * content folder, call PropsContent.Load and compare the exact errors logged. A bad file never
 * throws here: what cannot be used is left out and reported.
 */
using SplitStakes.Game.Content;
using SplitStakes.Game.Levels;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Resources;
using SplitStakes.Tests.Support;
using ContentResources = SplitStakes.Platform.Resources.Resources;
using SplitStakes.Game.Props;

namespace SplitStakes.Tests.Game.Props;

public class PropsInGameTests
{
    [Fact]
    public void Each_built_level_is_dressed_clear_of_its_roads_and_a_rebuild_reuses_the_props()
    {
        using var game = GameDriver.BootToMenu();
        var props = game.GameplayController.propController!;
        Assert.True(game.StepUntil(() => !props.IsPlacing, 60), "the placement never ended");
        var set = props.props[0];
        // The range's y is never drawn, so y - 1 is the largest count a level can have.
        Assert.InRange(props.CurrentProps.Count, 1, set.propCountRange.y - 1);
        foreach (var spline in game.LevelController.activeLevel!.splineList)
        {
            // Uses the bounds of the whole road object, so a prop inside that box counts as
            // standing on the road even where there is no surface.
            var road = BoundCalculator.GetBounds(spline.GameObject);
            foreach (var prop in props.CurrentProps)
                Assert.False(road.Intersects(BoundCalculator.GetBounds(prop)), $"{prop.Name} at {prop.Transform.Position} stands on {spline.GameObject.Name}");
        }

        // The props belong to the controller: the next level takes them back and places its own.
        var first = props.CurrentProps.ToList();
        // Moving on returns the first level's props to the pool, which is why they were copied
        // into a list of their own beforehand.
        game.GameplayController.NextLevel();
        game.StepFrames(40);
        Assert.All(first, p => Assert.False(p.IsDestroyed));
        // Without reuse, at least the sum of both levels would have been made; 9 and then 9 props
        // would mean 18, so any lower number proves that some served twice.
        Assert.True(props.CreatedCount < first.Count + props.CurrentProps.Count, "no prop of the first level was used again");
    }

    [Fact]
    public void Unknown_props_and_bad_ranges_in_the_props_file_are_logged_with_the_file_and_field()
    {
        using var folder = new ContentFolder().With("props.json", """
            { "environment": "x", "props": ["palm", "castle"], "propCountRange": [5, 2], "propRange": [3, 9] }
            """);
        using var log = new LogCapture();
        var runner = new SplitStakes.Platform.Scene.SceneRunner();
        var set = PropsContent.Load();
        runner.Scene.Dispose();
        // Only the unknown name is dropped: "palm" stays, with its one box, so props and
        // propsBounds keep the same length.
        Assert.Single(set.props);
        Assert.Single(set.propsBounds);
        // A range that runs backwards becomes 0 to 0, which places nothing; the two numbers are
        // not swapped. The valid propRange adds no error, so exactly two are expected, in this
        // order.
        Assert.Equal(new SplitStakes.Game.Props.IntRange(0, 0), set.propCountRange);
        Assert.Equal(
            ["content/props.json: props[1]: unknown prop \"castle\" (known: palm, tree, rocks, house, tower, billboard, lighthouse)",
             "content/props.json: propCountRange: expected [from, to] with 0 <= from <= to (to is never drawn), got [5, 2]; no props are placed"],
            log.Of(LogLevel.Error));
    }

    // The file is optional: left out it places nothing silently, but one that is there and cannot be
    // used says so once, naming the file.
    [Theory]
    [InlineData(null, null)]
    [InlineData("too big", "content/props.json: 4,194,305 bytes, more than the 4,194,304 a content file may have")]
    [InlineData("""{ "props": 5 }""", "content/props.json: props: expected an array of strings, got the number 5")]
    public void A_props_file_left_out_is_no_error_and_one_that_cannot_be_used_is_named_once(string? text, string? expected)
    {
        using var folder = new ContentFolder();
        // One byte over the limit, and only blanks, so the single error must come from the size
        // and not from parsing.
        if (text == "too big") File.WriteAllText(Path.Combine(folder.Path, "props.json"), new string(' ', (int)ContentResources.MaxFileBytes + 1));
        else if (text != null) folder.With("props.json", text);
        using var log = new LogCapture();

        var set = PropsContent.Load();

        Assert.Empty(set.props);
        // Compares the whole list, so a second message about the same file would fail as well.
        Assert.Equal(expected == null ? [] : [expected], log.Of(LogLevel.Error));
    }
}
