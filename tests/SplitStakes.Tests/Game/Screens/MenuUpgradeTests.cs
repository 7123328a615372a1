/*
 * Boots the whole game scene through GameDriver and checks the menu's upgrade buttons, along with
 * its level, rank score and stake. Each test seeds the preference store before the scene is built,
 * since the menu takes its level, money and upgrade levels from there. It then steps to the menu
 * and compares widget texts and flags with what the seed implies. Purchases go through real taps,
 * so input, the upgrade controller, the static money total and the button refresh are tested as
 * one chain.
 */
using SplitStakes.Game.Screens;
using SplitStakes.Platform.Services;
using SplitStakes.Tests.Game.Support;
using SplitStakes.Game.Content;

namespace SplitStakes.Tests.Game.Screens;

public sealed class MenuUpgradeTests
{
    /// <summary>
    /// The rows bracket both conditions: level 3 stays hidden however much money there is, and at
    /// level 4 the panel is hidden at 249 but shown at 250.
    /// </summary>
    [Theory]
    [InlineData(3, 100_000, false)]
    [InlineData(4, 249, false)]
    [InlineData(4, 250, true)]
    [InlineData(7, 250, true)]
    public void The_upgrades_first_appear_at_level_4_with_250_to_spend_and_their_sparkles_follow(int level, int money, bool revealed)
    {
        // BootToMenu is used instead of AtMenu because AtMenu steps a further 1.1 seconds, which
        // would pass the moment when the sparkles are still silent.
        using var play = GameDriver.BootToMenu(s =>
        {
            s.SetInt("Level", level);
            s.SetInt("Money", money);
        });
        var menu = play.MenuPanel;
        Assert.Equal(revealed, menu.upgradePanel!.ActiveSelf);
        Assert.Equal(revealed ? 1 : 0, play.UpgradeController.CheckFirstTime() ? 1 : 0);
        if (!revealed) return;

        Assert.All(menu.firstTimeParticles, p => Assert.False(p.IsEmitting));
        play.StepSeconds(0.45f);
        Assert.All(menu.firstTimeParticles, p => Assert.True(p.IsPlaying));
    }

    /// <summary>
    /// The comparison is strict: holding exactly the price of 100 leaves the button disabled, and
    /// 101 enables it.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void An_upgrade_is_affordable_only_above_its_price_and_then_glows_and_pulses(int money, bool affordable)
    {
        // HasShown is seeded because level 2 is below the level at which the upgrades first
        // appear.
        using var play = GameDriver.AtMenu(level: 2, money: money, seed: s => s.SetInt("HasShown", 1));
        var bet = play.MenuPanel.betMultiplierButton;
        Assert.Equal("100", bet.upgradeButton.titleText.Value);
        Assert.Equal("Level 1", bet.upgradeValue.Value);
        Assert.Equal(affordable, bet.upgradeButton.IsEnabled);
        Assert.Equal(affordable, bet.upgradeButton.button.Interactable);
        Assert.Equal(affordable, bet.particle.ActiveSelf);
        Assert.Equal(affordable, bet.autoAnim.isEnabled);
    }

    [Fact]
    public void Buying_a_level_stores_it_pays_and_readjusts_both_buttons_and_the_last_level_shows_max()
    {
        using var play = GameDriver.AtMenu(level: 5, money: 400, seed: s =>
        {
            s.SetInt("HasShown", 1);
            s.SetInt("FinishMultiplier", 10);
        });
        var menu = play.MenuPanel;
        var finish = menu.finishMultiplierButton;
        Assert.Equal(("MAX", "Level 10", false, false), (finish.upgradeButton.titleText.Value, finish.upgradeValue.Value, finish.upgradeButton.IsEnabled, finish.particle.ActiveSelf));

        // Haptics counts are static and may already include earlier pulses, so only the difference
        // made by the tap is checked.
        int pulses = Haptics.CountOf(HapticType.MediumImpact);
        play.Tap("BetMultiplierButton");
        Assert.Equal(pulses + 1, Haptics.CountOf(HapticType.MediumImpact));
        Assert.Equal(300, GameplayPanel.money);
        // The label runs one ahead of the stored level here: stored 1 reads "Level 2". The 300
        // left after paying 100 still exceeds the next price of 250, so the button stays enabled.
        Assert.Equal(1, play.UpgradeController.GetCurrentLevel(UpgradeType.Bet));
        var bet = menu.betMultiplierButton;
        Assert.Equal(("250", "Level 2", true), (bet.upgradeButton.titleText.Value, bet.upgradeValue.Value, bet.upgradeButton.IsEnabled));

        // The second purchase takes 250 from 300, and the remaining 50 cannot cover 500, so the
        // button and its pulse both go off.
        play.Tap("BetMultiplierButton");
        Assert.Equal(50, GameplayPanel.money);
        Assert.Equal(("500", "Level 3", false, false), (bet.upgradeButton.titleText.Value, bet.upgradeValue.Value, bet.upgradeButton.IsEnabled, bet.autoAnim.isEnabled));
    }

    [Fact]
    public void The_menu_shows_the_level_and_the_world_rank_score_and_the_stake_only_from_level_2()
    {
        // The block form of using disposes the first scene before the second one is built.
        using (var first = GameDriver.AtMenu(level: 1, money: 50, seed: s => s.SetInt("UserWorldRankScore", 1234)))
        {
            Assert.Equal("1", first.MenuPanel.levelText.Value);
            Assert.Equal("1.2K", first.MenuPanel.valueText!.Value);
            Assert.False(first.MenuPanel.betPanel!.ActiveSelf);
        }
        using var second = GameDriver.AtMenu(level: 2, money: 50);
        Assert.True(second.MenuPanel.betPanel!.ActiveSelf);
    }
}
