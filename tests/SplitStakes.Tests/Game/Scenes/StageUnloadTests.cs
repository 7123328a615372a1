/*
 * Builds short levels one after another and checks which stage templates the content source still
 * holds after each build. The expected set is the stages of the new level joined with those of the
 * level before it.
 */
using Game;
using SplitStakes.Game.Scenes;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Game.Content;

namespace SplitStakes.Tests.Game.Scenes;

public sealed class StageUnloadTests
{
    [Fact]
    public void Stage_templates_stay_loaded_for_the_next_level_only()
    {
        using var game = GameDriver.BootToMenu();
        var source = (ContentStageSource)game.LevelCreator.stages;
        var controller = game.LevelController;

        void Play(string stageIDs)
        {
            controller.DestroyLevel();
            controller.activeLevel = game.LevelCreator.CreateLevel(new LevelData { levelID = 99, stageIDs = stageIDs });
            game.StepFrame();
        }

        // The menu's level 1 was built from 1, 10, 11 and 4; its stages are kept through one more build.
        Play("1,2");
        Assert.Equal(["GateIntro", "LeftCurve", "PickupLane", "SBendLeft", "Straight"], Loaded(source));
        Play("1,3");
        // Stages 1, 2 and 3: 1 and 2 come from the previous build, while those the menu's level
        // alone used are gone.
        Assert.Equal(["LeftCurve", "RightCurve", "Straight"], Loaded(source));
        Play("4");
        Assert.Equal(["RightCurve", "SBendLeft", "Straight"], Loaded(source));
        Play("4");
        // Building stage 4 twice running makes both levels the same, so a single template is left.
        Assert.Equal(["SBendLeft"], Loaded(source));
    }

    private static List<string> Loaded(ContentStageSource source) => source.LoadedNames.Order(StringComparer.Ordinal).ToList();
}
