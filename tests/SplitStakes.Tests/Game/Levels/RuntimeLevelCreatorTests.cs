/*
 * Builds levels from a comma-separated list of stage ids and checks the result: where the road
 * pieces and the finish stand, what the level lists, and what happens with faulty ids or stages.
 * Creator makes a scene with a RuntimeLevelCreator fed by FakeStages, which supplies made-up roads
 * and records loads and unloads. Each test then calls CreateLevel and inspects the returned level.
 * The id table is read while the creator is being set up, before any level is built.
 */
using System.Numerics;
using Game;
using SplitStakes.Game.Finish;
using SplitStakes.Game.Levels;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;
using SplitStakes.Game.Content;

namespace SplitStakes.Tests.Game.Levels;

public sealed class RuntimeLevelCreatorTests
{
    private static readonly Vector3[] StraightRoad = [Vector3.Zero, new(0f, 0f, 5f), new(0f, 0f, 10f)];

    [Fact]
    public void Turning_stages_join_end_to_end_on_the_same_heading()
    {
        var stages = new FakeStages()
            .Add("1", "Right", FakeStages.Turn(70f, 12f))
            .Add("2", "Left", FakeStages.Turn(-40f, 9f));
        var creator = Creator(stages);

        // The turns add up along the road. After 70 degrees right and 40 left the third piece
        // should start at about 30 degrees, the middle of the range checked at the end.
        var level = creator.CreateLevel(new LevelData { levelID = 5, stageIDs = "1,2,1,2" });

        var splines = level.splineList;
        // Four stages and the finish's own road make five pieces, so the loop also checks the
        // joint between the last stage and the finish.
        Assert.Equal(5, splines.Count);
        for (int i = 1; i < splines.Count; i++)
        {
            var end = splines[i - 1].Evaluate(1);
            var start = splines[i].Evaluate(0);
            Assert.True(Vector3.Distance(end.Position, start.Position) < 1e-3f, $"gap {Vector3.Distance(end.Position, start.Position)} before piece {i}");
            // Headings are compared flat on the ground, so a difference in slope does not count as
            // a turn.
            float heading = MathEx.SignedAngle(Flat(end.Forward), Flat(start.Forward), MathEx.Up);
            Assert.True(MathF.Abs(heading) < 0.1f, $"heading off by {heading}° before piece {i}");
        }
        // The pieces really were turned: the third one starts well to the right of the world's forward.
        Assert.InRange(MathEx.SignedAngle(MathEx.Forward, Flat(splines[2].Evaluate(0).Forward), MathEx.Up), 20f, 40f);
    }

    [Fact]
    public void The_finish_stands_on_the_last_road_point_facing_the_way_the_road_leaves()
    {
        var creator = Creator(new FakeStages().Add("1", "Right", FakeStages.Turn(90f, 10f)));
        var level = creator.CreateLevel(new LevelData { levelID = 1, stageIDs = "1" });

        var road = level.splineList[0];
        var finish = level.finishController!.Transform;
        Assert.True(Vector3.Distance(road.GetWorldPoint(road.PointCount - 1), finish.Position) < 1e-3f);
        Assert.True(Vector3.Distance(Flat(road.Evaluate(1).Forward), finish.Forward) < 1e-3f, $"finish faces {finish.Forward}");
        // A road turning 90 degrees right leaves along +X. Without this check a finish and a road
        // that both stayed unturned would still agree.
        Assert.True(finish.Forward.X > 0.9f);
        Assert.Same(level.finishController, finish.GameObject.GetComponent<FinishController>());
    }

    [Fact]
    public void A_one_stage_level_lists_its_road_and_the_finish_road_under_a_named_root_of_the_creator()
    {
        var creator = Creator(new FakeStages().Add("1", "Straight", StraightRoad));
        var level = creator.CreateLevel(new LevelData { levelID = 12, stageIDs = "1" });

        Assert.Equal("Level 12", level.GameObject.Name);
        Assert.Same(creator.Transform, level.Transform.Parent);
        Assert.Equal(2, level.splineList.Count);
        Assert.Same(level.Transform.GetChild(0).GameObject, level.splineList[0].GameObject);
        Assert.Same(level.finishController!.GameObject, level.splineList[1].GameObject);
        // The plinko is expected although levelID is 12, so the finish game here does not follow
        // the parity of that id.
        Assert.IsType<FinishPlinko>(level.finishController.ActiveFinishBet);
    }

    /// <summary>
    /// Spaces are trimmed and everything from the first underscore on is dropped, so " 3_7_x "
    /// becomes "3". Stage 2 is in the table so that reading "3_2" by its last part would load the
    /// wrong one and be noticed.
    /// </summary>
    [Theory]
    [InlineData("3_2")]
    [InlineData(" 3_7_x ")]
    [InlineData("3")]
    public void A_variant_tag_after_an_underscore_loads_the_bare_stage(string entry)
    {
        var stages = new FakeStages().Add("3", "Third", StraightRoad).Add("2", "Second", StraightRoad);
        var creator = Creator(stages);

        var level = creator.CreateLevel(new LevelData { levelID = 1, stageIDs = entry });

        Assert.Equal(["Third"], stages.Loaded);
        Assert.Equal("Third", level.Transform.GetChild(0).GameObject.GetComponent<Stage>()!.ID);
    }

    /// <summary>
    /// An empty entry is looked up like any other id and fails; it is not skipped. In "1,9" the
    /// first id is good, so the build must leave no half-made level when a later one is missing.
    /// </summary>
    [Theory]
    [InlineData("1,9")]
    [InlineData("")]
    [InlineData("1,,1")]
    public void A_stage_id_missing_from_the_table_stops_the_build_and_leaves_nothing_behind(string stageIDs)
    {
        var creator = Creator(new FakeStages().Add("1", "Straight", StraightRoad));

        Assert.Throws<KeyNotFoundException>(() => creator.CreateLevel(new LevelData { levelID = 1, stageIDs = stageIDs }));

        Assert.Equal(0, creator.Transform.ChildCount);
        // The scene is searched as well, because a root not yet attached to the creator would not
        // show in its child count.
        Assert.Null(SplitStakes.Platform.Scene.Scene.Current!.Find("Level 1"));
    }

    [Fact]
    public void A_stage_without_a_road_spline_stops_the_build()
    {
        var stages = new FakeStages();
        // The id is in the table, so the lookup succeeds and the build fails only on the loaded
        // stage, which is an object with no spline.
        stages.Table.stageInfos.Add(new GameInfo.StageInfo { id = "1", name = "Bare" });
        var creator = Creator(stages, bare: new Template("Bare", () => new GameObject("Bare")));

        Assert.Throws<InvalidDataException>(() => creator.CreateLevel(new LevelData { levelID = 1, stageIDs = "1" }));
    }

    [Fact]
    public void A_duplicated_stage_id_is_logged_and_the_first_mapping_wins()
    {
        // The capture has to start before Creator is called, since the duplicate is logged during
        // its set-up.
        using var log = new LogCapture();
        var stages = new FakeStages().Add("1", "First", StraightRoad).Add("1", "Second", StraightRoad);
        var creator = Creator(stages);

        Assert.Equal(["content/StagesInfo.json: Duplicated stage id: 1"], log.Of(LogLevel.Error));
        Assert.Equal("First", creator.StageIdTable["1"]);
        Assert.Equal(1, stages.Unloads);
    }

    [Fact]
    public void Each_build_makes_an_independent_root_and_unloads_unused_stages()
    {
        var stages = new FakeStages().Add("1", "Straight", StraightRoad);
        var creator = Creator(stages);

        var a = creator.CreateLevel(new LevelData { levelID = 1, stageIDs = "1,1" });
        var b = creator.CreateLevel(new LevelData { levelID = 2, stageIDs = "1" });

        Assert.NotSame(a, b);
        Assert.Equal(3, a.splineList.Count);
        Assert.Equal(2, b.splineList.Count);
        // One unload comes from setting up the creator and one from each of the two builds.
        Assert.Equal(3, stages.Unloads);
    }

    /// <summary>
    /// Drops the height and rescales to length 1. The vector must not point straight up or down, as
    /// a zero vector cannot be normalised.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    /// <summary>
    /// Starts from a fresh store and a new scene. With a bare template given, the table still comes
    /// from the fake stages but the loaded stage is that template.
    /// </summary>
    internal static RuntimeLevelCreator Creator(FakeStages stages, Template? bare = null)
    {
        GameDriver.FreshStore();
        var scene = new SplitStakes.Platform.Scene.Scene();
        return scene.Build(() =>
        {
            var creator = new GameObject("RuntimeLevelCreator").AddComponent<RuntimeLevelCreator>();
            // The sources are assigned inside the Build callback, so they are in place by the time
            // the scene finishes building.
            creator.stages = bare == null ? stages : new OneTemplate(stages, bare);
            creator.sampleLevel = SplitStakes.Game.Scenes.SceneTemplates.SampleLevel;
            creator.finishTemplate = SplitStakes.Game.Scenes.SceneTemplates.Finish(FakeStages.Road("Finish", StraightRoad));
            return creator;
        });
    }

    /// <summary>
    /// Returns the same template for whatever name is asked, which lets a test pair a valid table
    /// entry with an unusable stage. Unloads are not counted here.
    /// </summary>
    private sealed class OneTemplate(FakeStages table, Template template) : IStageSource
    {
        public GameInfo LoadStageTable() => table.LoadStageTable();

        public Template LoadStage(string name) => template;

        public void UnloadUnusedAssets()
        {
        }
    }
}
