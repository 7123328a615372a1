/*
 * Checks the success and fail screens by ending runs directly through the gameplay controller,
 * without playing the road. The tests cover the timing and single use of the done button, the
 * reset of the emoji animation when a screen is left early, and the money total shown after a
 * loss. Elapsed time is stepped by hand, so each assertion looks at a chosen moment of an
 * animation.
 */
using System.Numerics;
using SplitStakes.Game.Screens;
using SplitStakes.Tests.Game.Support;
using static SplitStakes.Game.Core.GameState;

namespace SplitStakes.Tests.Game.Screens;

public sealed class FinishScreenTests
{
    [Fact]
    public void Done_shows_after_a_moment_hides_at_once_when_pressed_and_cannot_start_a_second_climb()
    {
        using var play = GameDriver.AtMenu(level: 1, money: 10);
        var panel = play.FinishSuccessPanel;
        int stored = 0;
        panel.leaderboard.OnRankStored += (_, _, _) => stored++;
        var states = play.RecordStates();
        play.StartRun();
        play.GameplayController.FinishGameplay(true);
        Assert.False(panel.doneButton.GameObject.ActiveSelf);
        // The checks at 1.4 s and 1.6 s bracket the moment the button appears.
        play.StepSeconds(1.4f);
        Assert.False(panel.doneButton.GameObject.ActiveSelf);
        play.StepSeconds(0.2f);

        play.Tap("DoneButton");
        Assert.False(panel.doneButton.GameObject.ActiveSelf);
        // Clicks the button object itself, since a pointer tap could not reach it once hidden.
        // This second press must not store another rank.
        panel.doneButton.Click();
        Assert.True(play.StepUntil(() => play.State == Menu, 60 * 10), "the climb never ended the run");
        play.StepSeconds(1f);
        Assert.Equal(1, stored);
        // The full list of transitions shows that the extra click caused no second return to the
        // menu.
        Assert.Equal([(Menu, Gameplay), (Gameplay, FinishSuccess), (FinishSuccess, Menu)], states);
        Assert.Equal(2, play.LevelController.levelCount);
    }

    [Fact]
    public void Leaving_either_screen_mid_bounce_puts_the_emoji_back_exactly()
    {
        using var play = GameDriver.AtMenu(level: 1, money: 10);
        var success = play.FinishSuccessPanel.emojiImage.Transform;
        var fail = play.FinishFailPanel.emojiImage.Transform;
        var (successStart, failStart) = (success.LocalPosition, fail.LocalPosition);

        play.StartRun();
        play.GameplayController.FinishGameplay(false);
        play.StepSeconds(0.7f);
        // Proves the emoji has moved by now. Otherwise the check after the retry would pass
        // without a reset.
        Assert.NotEqual(failStart, fail.LocalPosition);
        play.Tap("RetryButton");
        Assert.Equal(Menu, play.State);
        Assert.Equal(failStart, fail.LocalPosition);

        play.StartRun();
        play.GameplayController.FinishGameplay(true);
        play.StepSeconds(0.9f);
        Assert.NotEqual(Vector3.One, success.LocalScale);
        // Leaves through the game manager because at 0.9 s the done button is not up yet.
        play.GameManager.FullyFinishGameplay();
        // Position, rotation and scale are compared exactly, since a small leftover would add up
        // over repeated visits.
        Assert.Equal((successStart, Quaternion.Identity, Vector3.One), (success.LocalPosition, success.LocalRotation, success.LocalScale));
        Assert.False(play.FinishSuccessPanel.confettiEffect!.IsPlayActive);
    }

    [Fact]
    public void The_screens_show_the_total_the_in_run_screen_holds()
    {
        using var play = GameDriver.AtMenu(level: 2, money: 1500);
        play.StartRun();
        // Read before the loss, so the next check also shows that losing takes nothing more from
        // the total.
        int total = GameplayPanel.money;
        play.GameplayController.FinishGameplay(false);
        Assert.Equal(SplitStakes.Game.Screens.GameplayPanel.money, total);
        Assert.Equal(Kelvra.Utility.GenericUtilities.MathUtils.GetMoneyString(total), play.FinishFailPanel.moneyText.Value);
    }
}
