/*
 * Checks which level LevelController picks as levels are won, retried or stepped back. The Start
 * helper stores a level number, configures a controller and steps one frame, after which the tests
 * read its lists, its number (levelCount) and its position (currentLevelIndex). The number can run
 * past the ordered list, while the index points into that list or, once IsRandom is set, into the
 * random pool.
 */
using Game;
using SplitStakes.Game.Levels;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.Scene;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Tests.Support;

namespace SplitStakes.Tests.Game.Levels;

public sealed class LevelProgressionTests
{
    /// <summary>
    /// Spaces and a plus sign are accepted, while x and the blanks go silently. 7 is a number, so
    /// it stays in LevelOrderIDs, but only levels 1 to 3 exist, so it is logged and left out of the
    /// ordered levels.
    /// </summary>
    [Fact]
    public void The_level_order_keeps_the_numbers_and_drops_the_rest_logging_only_unknown_ids()
    {
        using var log = new LogCapture();
        var levels = Start(" 2 , x, 1,,, 7 ,+3", stored: 1, random: false, count: 3);

        Assert.Equal([2, 1, 7, 3], levels.LevelOrderIDs);
        Assert.Equal([2, 1, 3], levels.orderedLevelData.Select(l => l.levelID));
        Assert.Equal(["content/levels.json: levelOrder: Invalid level id: 7"], log.Of(LogLevel.Error));
    }

    [Fact]
    public void An_id_listed_twice_plays_its_level_twice()
    {
        var levels = Start("1, 2, 1", stored: 1, random: false, count: 2);
        Assert.Equal([1, 2, 1], levels.orderedLevelData.Select(l => l.levelID));
    }

    /// <summary>
    /// The index is (stored - 1) modulo 3: level 4 gives 3 % 3 = 0 and starts the list again.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void Without_random_levels_the_ordered_list_repeats(int stored, int index)
    {
        var levels = Start("1,2,3", stored, random: false, count: 3);
        Assert.False(levels.IsRandom);
        Assert.Equal(index, levels.currentLevelIndex);
        Assert.Equal(stored, levels.levelCount);
    }

    /// <summary>
    /// Level 3 is ordered when reached by winning level 2, yet random when it is the stored level
    /// at start. The index of the fourth entry is drawn, so it is not asserted.
    /// </summary>
    [Fact]
    public void With_random_levels_winning_the_last_ordered_level_goes_random_but_a_relaunch_on_it_is_random_already()
    {
        var levels = Start("1,2,3", stored: 1, random: true, count: 5);
        var played = new List<(int Level, bool Random, int Index)> { (levels.levelCount, levels.IsRandom, levels.currentLevelIndex) };
        for (int i = 0; i < 3; i++)
        {
            levels.IncreaseLevel(false);
            played.Add((levels.levelCount, levels.IsRandom, levels.currentLevelIndex));
        }

        Assert.Equal([(1, false, 0), (2, false, 1), (3, false, 2)], played.Take(3));
        Assert.Equal(4, played[3].Level);
        Assert.True(played[3].Random);

        var relaunched = Start("1,2,3", stored: 3, random: true, count: 5);
        Assert.True(relaunched.IsRandom);
    }

    [Fact]
    public void Tutorial_levels_may_be_ordered_but_are_never_random()
    {
        var levels = Start("1,2", stored: 1, random: true, count: 4, tutorials: [1, 3]);
        Assert.Equal([1, 2], levels.orderedLevelData.Select(l => l.levelID));
        Assert.Equal([2, 4], levels.levelDataRandom.Select(l => l.levelID));
        for (int seed = 0; seed < 20; seed++)
        {
            GameRandom.InitState(seed);
            levels.IncreaseLevel(false);
            Assert.DoesNotContain(levels.levelDataRandom[levels.currentLevelIndex].levelID, new[] { 1, 3 });
        }
    }

    [Fact]
    public void DecreaseLevel_from_the_first_level_stays_on_it()
    {
        var levels = Start("1,2,3", stored: 1, random: true, count: 3);
        levels.DecreaseLevel();
        Assert.Equal((1, 0, false), (levels.levelCount, levels.currentLevelIndex, levels.IsRandom));
    }

    /// <summary>
    /// Starting at 4 with random levels off repeats the first ordered level, as shown above;
    /// stepping back from 5 to the same 4 picks at random instead.
    /// </summary>
    [Fact]
    public void DecreaseLevel_past_the_ordered_levels_picks_a_random_one_even_with_random_levels_off()
    {
        var levels = Start("1,2,3", stored: 5, random: false, count: 3);
        levels.DecreaseLevel();
        Assert.True(levels.IsRandom);
        Assert.Equal(4, levels.levelCount);
    }

    /// <summary>
    /// Number 3 would normally mean index 2; the retry flag keeps index 1, and the raised number is
    /// saved at once.
    /// </summary>
    [Fact]
    public void A_retry_increase_advances_the_number_but_keeps_the_level()
    {
        var levels = Start("1,2,3", stored: 2, random: false, count: 3);
        levels.IncreaseLevel(true);
        Assert.Equal((3, 1), (levels.levelCount, levels.currentLevelIndex));
        Assert.Equal(3, SplitStakes.Platform.Storage.PlayerPrefs.GetInt("Level", -1));
    }

    /// <summary>
    /// Nothing in the order parses, so the list is empty; the controller still starts, at index 0,
    /// and the failure comes only when a level is built.
    /// </summary>
    [Fact]
    public void An_empty_level_order_leaves_no_level_to_build()
    {
        var levels = Start("x, ,", stored: 4, random: false, count: 3);
        Assert.Empty(levels.orderedLevelData);
        Assert.Equal(0, levels.currentLevelIndex);
        Assert.Throws<ArgumentOutOfRangeException>(() => levels.CreateLevelRuntime());
    }

    /// <summary>
    /// The saved level and the fields must be set before the single step, because the controller
    /// works out its lists and index from them. debugMode goes in as true and must come out false.
    /// The levels can share stage 1, since the tests look only at which level is picked.
    /// </summary>
    internal static LevelController Start(string order, int stored, bool random, int count, int[]? tutorials = null)
    {
        GameDriver.FreshStore(s => s.SetInt("Level", stored));
        GameRandom.InitState(1);
        var runner = new SceneRunner();
        var levels = new GameObject("LevelController").AddComponent<LevelController>();
        levels.levelOrder = order;
        levels.isRandomActive = random;
        levels.debugMode = true;
        levels.playerControllerTemplate = SplitStakes.Game.Scenes.SceneTemplates.Runner;
        for (int i = 1; i <= count; i++)
            levels.levelData.Add(new LevelData { levelID = i, stageIDs = "1", isTutorial = tutorials?.Contains(i) == true });
        runner.Step();
        Assert.False(levels.debugMode);
        return levels;
    }
}
