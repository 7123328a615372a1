/*
 * Checks how the stage table turns into two parallel lists and back, and how a level entry builds
 * and removes its preview through the creator in the scene.
 */
using Game;
using SplitStakes.Game.Levels;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Levels;

public sealed class LevelDataTests
{
    [Fact]
    public void Saving_lists_every_entry_and_loading_keeps_the_last_of_duplicates_up_to_the_shorter_list()
    {
        var table = new StageDictionary { ["1"] = "Straight", ["2"] = "LeftCurve" };
        table.OnBeforeSerialize();
        Assert.Equal(["1", "2"], table.keyData);
        Assert.Equal(["Straight", "LeftCurve"], table.valueData);

        // The third pair overwrites A with C under key 1, and key 4 has no value to pair with. The
        // old entry 2 must go as well, or the count would be 3.
        table.keyData = ["1", "3", "1", "4"];
        table.valueData = ["A", "B", "C"];
        table.OnAfterDeserialize();

        Assert.Equal(2, table.Count);
        Assert.Equal("C", table["1"]);
        Assert.Equal("B", table["3"]);
    }

    [Fact]
    public void The_designer_preview_builds_the_level_with_the_scenes_creator_and_deletes_it_at_once()
    {
        var creator = RuntimeLevelCreatorTests.Creator(new FakeStages().Add("1", "Straight", FakeStages.Turn(30f, 10f)));
        var data = new LevelData { levelID = 3, stageIDs = "1,1" };

        data.CreateTempLevel();
        Assert.Equal("Level 3", data.tempLevel!.GameObject.Name);
        Assert.Same(creator.Transform, data.tempLevel.Transform.Parent);

        // Held here because DeleteTempLevel clears the field.
        var preview = data.tempLevel;
        data.DeleteTempLevel();
        Assert.True(preview.IsDestroyed);
        Assert.Null(data.tempLevel);
        Assert.Equal(0, creator.Transform.ChildCount);
    }
}
