/*
 * Runs the whole headless game to check that the HUD's money icon and its particles share one bill
 * sprite, first when the run starts and then when spending lowers the total.
 */
using SplitStakes.Game.Screens;
using SplitStakes.Tests.Game.Support;

namespace SplitStakes.Tests.Game.Screens;

public sealed class MoneyIconTests
{
    [Fact]
    public void The_hud_icon_and_its_particles_wear_the_bill_of_the_denomination_the_run_starts_with_and_follow_a_change()
    {
        using var game = GameDriver.AtMenu(level: 2, money: 2000);
        var hud = game.GameplayPanel.currencyHudWidget;
        Assert.Equal("bill/1", hud.currencyIconImage.Sprite!.Key);

        game.StartRun();
        Assert.Equal("bill/100", hud.currencyIconImage.Sprite!.Key);
        Assert.All(hud.Particles, p => Assert.Equal("bill/100", p.Image.Sprite!.Key));

        // Spending down to below the hundreds changes the denomination, and the icon with it.
        GameplayPanel.SpendMoney(GameplayPanel.money - 50);
        // Spending the total minus 50 leaves exactly 50, which is below the hundreds whatever the
        // run held before.
        Assert.Equal("bill/1", hud.currencyIconImage.Sprite!.Key);
        Assert.All(hud.Particles, p => Assert.Equal("bill/1", p.Image.Sprite!.Key));
    }
}
